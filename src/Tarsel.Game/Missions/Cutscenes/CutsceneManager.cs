using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Missions.Cutscenes;

/// <summary>Holds one cutscene at a time, from its preparation until the next is prepared or it is destroyed.</summary>
public interface ICutsceneManager
{
    event Action<SceneObjectAssetId>? OnStart;
    event Action? OnComplete;

    /// <summary>With the seconds played and the whole length.</summary>
    event Action<SceneObjectAssetId, double, double>? OnSkip;

    /// <summary>May be placed before it is played.</summary>
    SceneObject? CutsceneObject { get; }
    SceneObjectAssetId? CutsceneId { get; }

    /// <summary>The cutscene in hand has been started, and so cannot be again.</summary>
    bool IsPlayed { get; }

    /// <summary>From a cutscene's start until it completes, skipped, stopped or played to its end.</summary>
    bool IsPlaying { get; }

    void PrepareCutscene(SceneObjectAssetId cutsceneId);

    /// <summary>Ends with the cutscene. If it cannot start, the camera and all that was bound are given back.</summary>
    /// <param name="token">Cancels the wait, not the cutscene.</param>
    Task PlayCutscene(bool cameraResetRequired, CancellationToken token = default);
    void SkipCutscene();

    /// <summary>A cutscene that is playing completes first.</summary>
    void ForceDestroyCutscene();
}

/// <inheritdoc/>
internal sealed class CutsceneManager(IAssetDatabase assets, ICameraManager cameras, Container container)
    : ICutsceneManager
{
    private SceneObject? _cutsceneObject;

    public event Action<SceneObjectAssetId>? OnStart;
    public event Action? OnComplete;
    public event Action<SceneObjectAssetId, double, double>? OnSkip;

    public SceneObject? CutsceneObject => _cutsceneObject.OrNull();
    public SceneObjectAssetId? CutsceneId
    {
        get => CutsceneObject is null ? null : field;
        private set;
    }
    public bool IsPlayed { get; private set; }
    public bool IsPlaying { get; private set; }

    private ICutscene? Held => CutsceneObject?.Get<ICutscene>();

    public void PrepareCutscene(SceneObjectAssetId cutsceneId)
    {
        ForceDestroyCutscene();
        _cutsceneObject = container.SpawnObject(
            assets.GetSceneObject(cutsceneId),
            beforeWaking: root => root.SetActive(false)
        );
        (CutsceneId, IsPlayed) = (cutsceneId, false);
        _cutsceneObject.Require<ICutscene>().Prepare(container);
    }

    public async Task PlayCutscene(bool cameraResetRequired, CancellationToken token = default)
    {
        if (Held is not { } cutscene || CutsceneId is not { } id || IsPlayed)
            throw new InvalidOperationException("Cutscene does not exists or destroyed. Prepare it first.");

        var isOver = false;
        cutscene.OnSkip += (playedTime, duration) => OnSkip?.Invoke(id, playedTime, duration);
        cutscene.OnComplete += () =>
        {
            if (cameraResetRequired)
                cameras.SetCamera(CameraType.Game);
            (isOver, IsPlaying) = (true, false);
            OnComplete?.Invoke();
        };
        Start(cutscene, _cutsceneObject!);
        OnStart?.Invoke(id);
        await Frames.Until(() => isOver, token);
    }

    public void SkipCutscene() => Held?.Skip();

    public void ForceDestroyCutscene()
    {
        // Let go of first, because its completion may have the next one prepared.
        var (cutscene, root) = (Held, CutsceneObject);
        _cutsceneObject = null;
        cutscene?.Stop();
        root?.Destroy();
        IsPlaying = false;
    }

    private void Start(ICutscene cutscene, SceneObject root)
    {
        (IsPlayed, IsPlaying) = (true, true);
        try
        {
            root.SetActive(true);
            cameras.SetCamera(CameraType.CutsceneCamera);
            // The game's own output stays blank only for a cutscene that brings another.
            if (root.GetInChildren<Camera>() is null)
                cameras.UpdatePhysicalCameraState(CameraType.Game);
            cutscene.Rebind();
            cutscene.Play();
        }
        catch
        {
            ForceDestroyCutscene();
            cameras.SetCamera(CameraType.Game);
            throw;
        }
    }
}
