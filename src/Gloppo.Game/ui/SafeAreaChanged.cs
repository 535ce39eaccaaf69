using Gloppo.Engine;

namespace Gloppo.Game.Ui;

/// <summary>Handler of a new safe area, in screen pixels from the bottom-left corner.</summary>
public delegate void SafeAreaChanged(RectF safeArea);
