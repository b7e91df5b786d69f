namespace brinmoor.videopoker.desktop;

/// <summary>
/// The game's scene made and started on a worker while the frame thread makes the window and its graphics device:
/// the composition root, the boot and the lobby need no device, only the fonts they measure text with and the data
/// files, both read on workers of their own from before the window is made. Until the frame thread takes the scene
/// nothing else touches it; it is ticked, drawn and sent input on the frame thread only, and what the boot leaves for
/// later reaches the frame thread through the stage's queue and routines, as it did when the boot ran there.
/// </summary>
public sealed class SceneStart
{
    private readonly Task<DesktopScene> _work;

    /// <param name="fontLoad">The fonts' reading, begun before the window: the scene measures text with them.</param>
    /// <param name="dataRead">
    /// The data files' preloading: waited for, so the boot takes what it has checked rather than checking them again
    /// beside it. Its failure is not this start's: a file it could not read is read again, and reported, by the boot.
    /// </param>
    /// <param name="make">Makes the scene with the loaded fonts as its measurer.</param>
    public SceneStart(Task<FontSet> fontLoad, Task dataRead, Func<FontSet, DesktopScene> make)
    {
        _work = Task.Run(async () =>
        {
            var scene = make(await fontLoad.ConfigureAwait(false));
            // Made before the data files are read through: only the boot reads them.
            await dataRead.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            // The first frame is the lobby's: the views it does not show are built on the frame thread after it.
            scene.Start(viewsLater: true);
            return scene;
        });
    }

    /// <summary>True once the worker has finished, started or failed.</summary>
    public bool IsDone => _work.IsCompleted;

    /// <summary>
    /// The started scene, once <see cref="IsDone"/> (it never waits). A failure of the worker is thrown here, on the
    /// caller's thread, as it was thrown where the scene was started before: a broken data file as the
    /// <see cref="DataFileException"/> that names it, fonts that cannot be read as their read error.
    /// </summary>
    public DesktopScene Take()
    {
        if (!_work.IsCompleted)
            throw new InvalidOperationException("The scene is still starting.");
        // Finished, so this never blocks; it rethrows the worker's own exception rather than an aggregate of it.
        return _work.GetAwaiter().GetResult();
    }
}
