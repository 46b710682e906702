namespace Harbor.Side;

#pragma warning disable CS8981 // the scenes know the script by this name
/// <summary>A marker of the paint test; no behaviour.</summary>
public sealed class paintTest : Behaviour;
