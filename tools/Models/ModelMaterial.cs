namespace Harbor.Tools.Models;

/// <summary>A material of a model being written: its colour as shown on screen and its gloss (0 matte to 1 shiny).</summary>
public sealed record ModelMaterial(string Name, Color Color, float Gloss);
