/*
 * Kinds of animator parameter, all stored as floats; typed accessors must match the kind.
 */
namespace Harbor.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }
