/*
 * Names the button of a pointer event; Left is the default.
 */
namespace Harbor.Engine;

public enum PointerButton { Left, Right, Middle }
