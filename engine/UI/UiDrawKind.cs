/*
 * Tells readers of a UiDrawItem which of its fields apply.
 */
namespace Harbor.Engine;

public enum UiDrawKind : byte { Quad, Glyph }
