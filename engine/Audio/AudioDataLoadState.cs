/*
 * Load states of an AudioClip, which itself sets only Loaded and Unloaded.
 */
namespace Harbor.Engine;

public enum AudioDataLoadState { Unloaded, Loading, Loaded, Failed }
