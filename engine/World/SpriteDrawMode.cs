/*
 * Chooses a SpriteRenderer's bounds: Simple takes the sprite's WorldSize, others Size.
 */
namespace Harbor.Engine;

public enum SpriteDrawMode { Simple, Sliced, Tiled }
