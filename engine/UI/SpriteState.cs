namespace Harbor.Engine;

/// <summary>Sprites of a selectable's states for <see cref="Selectable.TransitionKind.SpriteSwap"/>.</summary>
[Serializable]
public struct SpriteState
{
    public Sprite? HighlightedSprite;
    public Sprite? PressedSprite;
    public Sprite? SelectedSprite;
    public Sprite? DisabledSprite;
}
