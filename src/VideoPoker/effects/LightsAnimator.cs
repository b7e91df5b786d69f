using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Two decorative lights, hidden until the screen switches them on.</summary>
public sealed class LightsAnimator : Component
{
    public Image lightOne { get; set; } = null!;

    public Image lightTwo { get; set; } = null!;

    // Layout values the lights carry; switching them on does not use them.
    public float fadeSpeed { get; set; }

    public float stayPeriod { get; set; }

    public float switchDelay { get; set; }

    public float fadeTarget { get; set; }

    protected override void Awake()
    {
        lightOne.gameObject.SetActive(false);
        lightTwo.gameObject.SetActive(false);
    }

    public void StartLights()
    {
        lightOne.gameObject.SetActive(true);
        lightTwo.gameObject.SetActive(true);
    }
}
