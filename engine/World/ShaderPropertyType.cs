/*
 * Types a ShaderProperty, which has default fields for Color and Float only.
 */
namespace Harbor.Engine;

public enum ShaderPropertyType { Color, Float, Texture }
