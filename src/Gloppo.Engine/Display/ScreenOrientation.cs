/*
 * Orientation choices held by ScreenInfo, which starts out with Portrait.
 */
namespace Gloppo.Engine;

public enum ScreenOrientation { Portrait, Landscape, Automatic }
