/*
 * Screen matching choices; MatchWidthOrHeight is zero, the value of unset fields.
 */
namespace Harbor.Engine;

public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }
