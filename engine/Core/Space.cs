/*
 * Picks world or own axes for Transform's Translate and Rotate.
 */
namespace Harbor.Engine;

public enum Space { World, Self }
