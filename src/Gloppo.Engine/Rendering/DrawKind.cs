/*
 * SceneDrawer sets the kind; it decides which DrawCommand fields carry meaning.
 */
namespace Gloppo.Engine;

public enum DrawKind { Sprite, Rect, Circle, Text }
