/*
 * Wrap choices for a Texture, which starts at Clamp although Repeat is zero.
 */
namespace Harbor.Engine;

public enum TextureWrapMode { Repeat, Clamp }
