namespace Harbor.Engine;

/// <summary>Anchor points of a parent rectangle, for <see cref="UiNodeExtensions.At{TNode}"/>.</summary>
public enum UiAnchor { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }
