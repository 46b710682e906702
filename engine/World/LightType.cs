/*
 * Tells lights apart by kind; Directional is 0, the default value.
 */
namespace Harbor.Engine;

public enum LightType { Directional, Point, Spot }
