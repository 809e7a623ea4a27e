using System.Collections;
using System.Globalization;
using Stackway.Platform.App;
using Stackway.Platform.Core;
using Stackway.Platform.Routines;
using Stackway.Platform.Scenes;
using Debug = Stackway.Platform.Logging.Debug;
using ThreadPriority = Stackway.Platform.Scenes.ThreadPriority;

namespace Stackway.Game.Flow;

/// <summary>
/// The loading screen's controller: builds the game scene in the background and lets it in once
/// it is built and the screen has been up for <see cref="minimumLoadDuration"/> seconds.
/// </summary>
public sealed class M_Loading : Behaviour
{
    private AsyncOperation? _asyncOp;

    public float timer;
    public float minimumLoadDuration;
    public float loadingTimeCounter;

    /// <summary>How far the game scene has loaded, 0 before the load starts.</summary>
    public float progress => _asyncOp?.progress ?? 0f;

    protected override void Start()
    {
        timer = minimumLoadDuration;
        StartCoroutine(AsynchronousLoad(1));
    }

    protected override void Update()
    {
        loadingTimeCounter += Time.deltaTime;
        if (timer > 0f)
        {
            timer -= Time.deltaTime;
        }
    }

    public IEnumerator AsynchronousLoad(int scene)
    {
        yield return new WaitForSeconds(0.1f);
        Application.backgroundLoadingPriority = ThreadPriority.High;
        _asyncOp = SceneManager.LoadSceneAsync(scene);
        _asyncOp.allowSceneActivation = false;
        while (!_asyncOp.isDone)
        {
            if (Approximately(_asyncOp.progress, 0.9f) && timer <= 0f)
            {
                Application.backgroundLoadingPriority = ThreadPriority.BelowNormal;
                Debug.Log("Loadig Time Duration is " + loadingTimeCounter.ToString(CultureInfo.InvariantCulture));
                _asyncOp.allowSceneActivation = true;
            }

            yield return null;
        }

        yield return new WaitForEndOfFrame();
        yield return null;
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
