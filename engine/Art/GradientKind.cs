/*
 * Selects whether Raster.Shape fills flat, along a direction or radially.
 */
namespace Harbor.Engine;

public enum GradientKind { None, Linear, Radial }
