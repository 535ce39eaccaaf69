namespace Gloppo.Engine;

public sealed partial class Host
{
    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/>. The order, fixed:
    /// 1. input (taps to the interface, else the world; typing into the focused field);
    /// 2. first-frame hooks of components that became active;
    /// 3. per-frame hooks, with the scaled frame duration;
    /// 4. timed sequences and delayed calls;
    /// 5. physics on its fixed step, then trigger contacts;
    /// 6. removals that are due;
    /// 7. a requested scene change;
    /// 8. the preference store is handed to its background writer if anything changed.
    /// </summary>
    public void Frame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        realSeconds = Math.Min(realSeconds, 0.25f);
        FrameCount++;
        DeltaTime = realSeconds * TimeScale;
        RealTime += realSeconds;
        Time += DeltaTime;

        TapRouter.Dispatch(this);
        Scene.RunFirstFrameHooks();
        Scene.RunFrameHooks(DeltaTime);
        Scene.Timing.Step();
        Scene.Physics.Step(DeltaTime);
        Scene.RunRemovals();
        ApplySceneChange();
        Audio.Update();
        Prefs.SaveIfChanged();
        Input.EndFrame();
    }
}
