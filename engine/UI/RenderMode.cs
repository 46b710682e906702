/*
 * Canvas drawing choices; overlay is zero, so unset fields start there.
 */
namespace Harbor.Engine;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }
