/*
 * Lists the fog choices; Linear is zero, so an unset field holds it.
 */
namespace Harbor.Engine;

public enum FogMode { Linear, Exponential, ExponentialSquared }
