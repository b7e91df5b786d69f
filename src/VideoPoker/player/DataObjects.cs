namespace brinmoor.videopoker;

/// <summary>
/// The authored data assets, each read and validated when this object is made, so a broken file stops the start
/// with a <see cref="DataFileException"/> naming the file, the field and the rule. An asset is one line here.
/// </summary>
public sealed class DataObjects(IDataFileReader files)
{
    public readonly NamesSO namesData = files.Read<NamesSO>("names.json");
    public readonly SettingsSO settingsData = files.Read<SettingsSO>("settings.json");
    public readonly LevelsSO levelsData = files.Read<LevelsSO>("levels.json");
}
