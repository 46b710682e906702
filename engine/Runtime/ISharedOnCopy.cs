namespace Harbor.Engine;

/// <summary>Authored data that does not change once built: a copied object tree refers to the same instance.</summary>
public interface ISharedOnCopy
{
}
