namespace Harbor.Engine;

/// <summary>A named set of sprites looked up by sprite name.</summary>
public sealed class SpriteAtlas : EngineObject
{
    readonly Dictionary<string, Sprite> m_sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name) => Name = name;

    public int SpriteCount => m_sprites.Count;

    /// <summary>Adds a sprite under its name; a name already there keeps its first sprite.</summary>
    public void Add(Sprite sprite)
    {
        if (sprite == null) return;
        if (!m_sprites.TryAdd(sprite.Name, sprite)) Log.Warning($"SpriteAtlas '{Name}': a sprite named '{sprite.Name}' is already there");
    }

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => name is not null && m_sprites.TryGetValue(name, out var s) && s != null ? s : null;
}
