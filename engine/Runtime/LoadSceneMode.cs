/*
 * Selects whether a load first unloads the other loaded scenes.
 */
namespace Harbor.Engine;

public enum LoadSceneMode { Single, Additive }
