namespace Norvane.Engine;

/// <summary>
/// The current runtime's virtual cameras and camera brains. It runs once a frame after the late
/// update: the virtual cameras place themselves, the live one is chosen, and the brains move their cameras.
/// </summary>
internal sealed class CameraDirector
{
    private static readonly RuntimeSlot<CameraDirector> slot = new();

    private readonly Runtime runtime;
    private readonly RenderList<VirtualCamera> cameras = new();
    private readonly RenderList<CameraBrain> brains = new();
    private long enableCount;
    private float scaledDeltaTime;
    private float unscaledDeltaTime;

    private CameraDirector(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.FrameLoop.AfterFrameHooks += Settle;
    }

    public static CameraDirector Current => slot.Value ??= new CameraDirector(Runtime.Current);

    public static CameraDirector? Existing => slot.Value;

    /// <summary>The camera chosen in the last frame.</summary>
    public VirtualCamera? Live { get; private set; }

    public void Add(VirtualCamera camera)
    {
        camera.EnableStamp = ++enableCount;
        cameras.Add(camera);
    }

    public void Remove(VirtualCamera camera) => cameras.Remove(camera);

    public void Add(CameraBrain brain) => brains.Add(brain);

    public void Remove(CameraBrain brain) => brains.Remove(brain);

    private void Settle()
    {
        scaledDeltaTime = runtime.Clock.FrameDeltaTime;
        unscaledDeltaTime = runtime.Clock.UnscaledDeltaTime;
        foreach (var camera in cameras) Guarded(camera, static (c, director) => c.Place(director.scaledDeltaTime));
        Live = Choose();
        foreach (var brain in brains) Guarded(brain, static (b, director) => b.Drive(director.Live, director.scaledDeltaTime, director.unscaledDeltaTime));
    }

    private VirtualCamera? Choose()
    {
        VirtualCamera? best = null;
        foreach (var camera in cameras)
            if (best is null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.EnableStamp > best.EnableStamp))
                best = camera;
        return best;
    }

    // One failing camera must not stop the others, or the frame, from going on.
    private void Guarded<T>(T item, Action<T, CameraDirector> work)
    {
        try
        {
            work(item, this);
        }
        catch (Exception exception)
        {
            runtime.Log.Exception(exception);
        }
    }
}
