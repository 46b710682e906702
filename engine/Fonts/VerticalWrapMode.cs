/*
 * Chooses what TextSettings.VerticalOverflow asks for; Truncate is the zero default.
 */
namespace Harbor.Engine;

public enum VerticalWrapMode { Truncate, Overflow }
