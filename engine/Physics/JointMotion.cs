namespace Harbor.Engine;

/// <summary>How a configurable joint lets its body move along one axis: not at all, within the linear limit, or freely.</summary>
public enum ConfigurableJointMotion { Locked, Limited, Free }
