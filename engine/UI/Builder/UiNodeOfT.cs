namespace Harbor.Engine;

/// <summary>A builder node with the component it was made for.</summary>
public sealed class UiNode<T> : UiNode where T : Component
{
    public T Component { get; }

    public UiNode(GameObject gameObject, T component) : base(gameObject) { Component = component; }

    public static implicit operator T(UiNode<T> node) => node.Component;
}
