using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using Kestrune.UI;

namespace Kestrune.Scene;

/// <summary>
/// The one controller of a scene: makes sure the core exists, then starts the scene's logic;
/// moves to another scene by loading it in the background and activating it once the load has
/// reached 90 % and the requirement routine has said yes.
/// </summary>
public abstract class SceneController : Component
{
    protected override async void Start()
    {
        // A failure here is posted to the main thread's context, which logs it; the scene's
        // own start is then skipped.
        await InitializeCore();
        OnStartCompleted();
    }

    protected abstract Task InitializeCore();

    protected abstract void OnStartCompleted();

    public virtual void LoadScene(int sceneIdx)
    {
        var operation = World.Scenes.LoadSceneAsync(sceneIdx);
        StartRoutine(LoadSceneCor(sceneIdx, operation));
    }

    public virtual void OnLoadingSceneStarted()
    {
        World.Tweens.KillAll();
        WindowsController.CloseAllWindows(true, true);
        Log.Info("[Scene Controller] New Scene starts loading");
    }

    public virtual void OnNextSceneLoaded() => Log.Info("[Scene Controller] New Scene has successfull loaded");

    public virtual void OnLoadingSceneProgress(SceneLoadOperation operation) =>
        Log.Info("[Scene Controller] Load Progress : " + operation.Progress.ToString(CultureInfo.InvariantCulture));

    public virtual IEnumerator LoadSceneCor(int sceneIdx, SceneLoadOperation operation)
    {
        var reqCompleted = false;
        var hasTrigNextSceneLoaded = false;
        operation.AllowSceneActivation = false;
        OnLoadingSceneStarted();
        StartRoutine(LoadNextSceneRequirementCor(sceneIdx, done => reqCompleted = done));
        while (!operation.IsDone || !reqCompleted)
        {
            yield return null;
            OnLoadingSceneProgress(operation);
            if (operation.Progress >= 0.9f && !hasTrigNextSceneLoaded && reqCompleted)
            {
                hasTrigNextSceneLoaded = true;
                OnNextSceneLoaded();
                operation.AllowSceneActivation = true;
            }
        }
        yield return null;
    }

    protected virtual IEnumerator LoadNextSceneRequirementCor(int nextSceneIdx, Action<bool> reqCompleted)
    {
        reqCompleted(true);
        yield return null;
    }

    public abstract void OnButtonClicked(string buttonName);
}
