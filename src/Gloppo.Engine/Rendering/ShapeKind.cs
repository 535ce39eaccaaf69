/*
 * SceneDrawer draws Circle as a circle, anything else as a rectangle.
 */
namespace Gloppo.Engine;

public enum ShapeKind { Box, Circle }
