/*
 * Splits static batches: renderers with different values never share a merged mesh.
 */
namespace Harbor.Engine;

public enum ShadowCastingMode { Off, On }
