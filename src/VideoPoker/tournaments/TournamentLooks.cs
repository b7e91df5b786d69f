using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>The tournament dialogs' looks: groups over the whole frame, switched only when their shown state differs.</summary>
internal static class TournamentLooks
{
    /// <summary>A group of the content over the whole frame, shown and hidden as one look; it starts hidden.</summary>
    public static SceneObject Look(SceneObject frame, string name)
    {
        var look = ViewKit.FillParent(frame, name);
        look.SetActive(false);
        return look;
    }

    public static void Show(SceneObject obj, bool show)
    {
        if (obj.activeSelf != show)
            obj.SetActive(show);
    }
}
