namespace brinmoor.videopoker.platform;

/// <summary>Where a text field's keyboard session stands, the way a phone's on-screen keyboard reports it.</summary>
public enum KeyboardStatus
{
    /// <summary>Never opened.</summary>
    None,

    /// <summary>Open and taking typing.</summary>
    Visible,

    /// <summary>Closed with Enter: the text is the answer.</summary>
    Done,

    /// <summary>Closed with Escape: the text went back to what it was when opened.</summary>
    Canceled,

    /// <summary>Closed because focus went elsewhere (a press outside the field); the text is kept.</summary>
    LostFocus,
}
