namespace Harbor.Engine;

/// <summary>Options for <see cref="GameObject.SendMessage(string, object?, SendMessageOptions)"/>.</summary>
public enum SendMessageOptions { RequireReceiver, DontRequireReceiver }
