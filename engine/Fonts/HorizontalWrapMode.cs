/*
 * Wrap breaks lines at the rectangle's width; Overflow only at newlines.
 */
namespace Harbor.Engine;

public enum HorizontalWrapMode { Wrap, Overflow }
