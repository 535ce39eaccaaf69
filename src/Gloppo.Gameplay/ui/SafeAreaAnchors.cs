using System.Globalization;
using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>The anchor arithmetic shared by the safe-area components.</summary>
public static class SafeAreaAnchors
{
    public static Vector2 Min(RectF safeArea, int screenWidth, int screenHeight) =>
        new(safeArea.X / (float)screenWidth, safeArea.Y / (float)screenHeight);

    public static Vector2 Max(RectF safeArea, int screenWidth, int screenHeight) =>
        new((safeArea.X + safeArea.Width) / (float)screenWidth, (safeArea.Y + safeArea.Height) / (float)screenHeight);

    /// <summary>"(0.00, 0.05)": two decimals with a point, whatever the player's culture.</summary>
    public static string Describe(Vector2 anchor) =>
        "(" + anchor.X.ToString("F2", CultureInfo.InvariantCulture) + ", " +
        anchor.Y.ToString("F2", CultureInfo.InvariantCulture) + ")";
}
