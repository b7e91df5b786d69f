using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// A pressable object: <see cref="Click"/> fires when a press is released over it. Hover and press looks tint the
/// object's image and label and scale the object about its centre; a non-interactable button is drawn with the
/// disabled tint and alpha and ignores the pointer (it still stops it). A <see cref="shortcut"/> key clicks it
/// through the key bindings it sits under.
/// </summary>
public sealed class Button : Component
{
    private bool _interactable = true;

    public event Action? Click;
    public event Action? PointerDown;
    public event Action? PointerEnter;
    public event Action? PointerExit;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) isPressed = false;
            UpdateLook();
        }
    }

    /// <summary>A key that clicks the button while it is interactable and its key bindings are on top.</summary>
    public Key? shortcut { get; set; }

    public KeyModifiers shortcutModifiers { get; set; }

    public Color normalTint { get; set; } = Color.White;
    public Color hoverTint { get; set; } = new(235, 235, 235);
    public Color pressedTint { get; set; } = new(200, 200, 200);
    public Color disabledTint { get; set; } = new(170, 170, 170);
    public float hoverScale { get; set; } = 1.03f;
    public float pressedScale { get; set; } = 0.95f;

    /// <summary>Opacity of the whole button while it is not interactable.</summary>
    public float disabledAlpha { get; set; } = 0.6f;

    public bool isHovered { get; private set; }

    public bool isPressed { get; private set; }

    protected override bool raycastTarget => true;
    protected override bool handlesPointer => true;
    protected override bool acceptsInput => _interactable;

    protected override void Awake() => UpdateLook();

    protected override void OnDisable()
    {
        isHovered = false;
        isPressed = false;
        UpdateLook();
    }

    protected override void OnPointerEnter()
    {
        isHovered = true;
        UpdateLook();
        PointerEnter?.Invoke();
    }

    protected override void OnPointerExit()
    {
        isHovered = false;
        UpdateLook();
        PointerExit?.Invoke();
    }

    protected override void OnPointerDown(Vector2 canvasPosition)
    {
        isPressed = true;
        UpdateLook();
        PointerDown?.Invoke();
    }

    protected override void OnPointerUp(Vector2 canvasPosition, bool inside)
    {
        isPressed = false;
        UpdateLook();
    }

    protected override void OnPressCanceled()
    {
        isPressed = false;
        UpdateLook();
    }

    protected override void OnPointerClick() => InvokeClick();

    /// <summary>Clicks the button as the pointer or its shortcut would; nothing happens unless it is interactable.</summary>
    public void InvokeClick()
    {
        if (!_interactable || !isActiveAndEnabled) return;
        stage?.RaiseButtonClicked(this);
        Click?.Invoke();
    }

    private void UpdateLook()
    {
        if (gameObject == null) return;
        if (!_interactable)
        {
            gameObject.lookTint = disabledTint;
            gameObject.lookScale = 1f;
            gameObject.lookAlpha = disabledAlpha;
            return;
        }
        gameObject.lookAlpha = 1f;
        if (isPressed && isHovered)
        {
            gameObject.lookTint = pressedTint;
            gameObject.lookScale = pressedScale;
        }
        else if (isHovered)
        {
            gameObject.lookTint = hoverTint;
            gameObject.lookScale = hoverScale;
        }
        else
        {
            gameObject.lookTint = normalTint;
            gameObject.lookScale = 1f;
        }
    }
}
