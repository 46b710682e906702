/*
 * Texture sampling choices; an ArtRecipe uses Bilinear unless PointFilter is called.
 */
namespace Harbor.Engine;

public enum FilterMode { Point, Bilinear, Trilinear }
