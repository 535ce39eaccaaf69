using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>A handler of a new safe area, in screen pixels from the bottom-left corner.</summary>
public delegate void SafeAreaChanged(RectF safeArea);
