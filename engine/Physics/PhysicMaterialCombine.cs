namespace Harbor.Engine;

/// <summary>How two surfaces combine a value: the mean, the smaller, the product or the larger.</summary>
public enum PhysicMaterialCombine { Average, Minimum, Multiply, Maximum }
