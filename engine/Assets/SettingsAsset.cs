namespace Harbor.Engine;

/// <summary>A settings asset: an object of plain fields loaded by path (JSON file or registered default).</summary>
public abstract class SettingsAsset : EngineObject
{
}
