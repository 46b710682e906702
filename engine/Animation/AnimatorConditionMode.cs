namespace Harbor.Engine;

/// <summary>How a transition's condition tests its parameter: bools and triggers use If / IfNot, numbers the comparisons.</summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
