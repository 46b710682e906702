/*
 * Lists a camera's clear choices; Skybox is the zero value, though a new Camera starts with
 * SolidColor.
 */
namespace Harbor.Engine;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }
