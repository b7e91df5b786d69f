/*
 * Holds one save entry as a kind plus one slot per type; Kind decides which slot SaveFileFormat
 * writes.
 */
namespace brinmoor.videopoker.platform;

public enum SaveValueKind
{
    String,
    Float,
    Int,
    Bool,
}

/// <summary>One typed value of the save file.</summary>
public readonly record struct SaveValue(SaveValueKind Kind, string? Text, float Float, int Int, bool Bool)
{
    /// <summary>
    /// Unused slots get fixed defaults, so record equality depends only on kind and value.
    /// </summary>
    public static SaveValue Of(string? text) => new(SaveValueKind.String, text, 0, 0, false);
    public static SaveValue Of(float value) => new(SaveValueKind.Float, null, value, 0, false);
    public static SaveValue Of(int value) => new(SaveValueKind.Int, null, 0, value, false);
    public static SaveValue Of(bool value) => new(SaveValueKind.Bool, null, 0, 0, value);
}
