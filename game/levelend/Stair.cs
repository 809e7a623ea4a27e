/*
 * Builds the closing staircase once, when the level's stair starts. Start draws the step count and
 * registers the stair with its FinishCont, through which MouthFeeding later finds the mouth. Build
 * then fills Steps from the bottom up, Dress gives each step its material and label, and Raise
 * tweens everything to its final height. That order matters, because Dress and Raise work from a
 * step's position in Steps.
 */
using System.Globalization;
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Hazards;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.Tweening;

namespace Stackway.Game.LevelEnd;

/// <summary>
/// The staircase at the end of a level: a random number of steps copied from the second one,
/// each 4 up and 4 on from the last, built sunk and raised into place, with the mouth on top.
/// </summary>
public sealed class Stair : Behaviour
{
    /// <summary>
    /// StepServing holds the same value to drop served parts by one step, so the two must change
    /// together.
    /// </summary>
    private const float StepRise = 4f;
    private const float RiseSpeed = 64f;

    public LevelEndMount? CurrentLevelEndMount;
    public Transform? StepCont;
    public Step? currentStep;
    public int stepCount = 10;
    public Step? _temp;
    public List<Step> Steps = [];
    public Material[] TableMaterials = [];

    /// <summary>
    /// The mouth is moved through its parent, so its own local position under that parent stays as
    /// authored.
    /// </summary>
    private Transform? MouthHolder => CurrentLevelEndMount != null ? CurrentLevelEndMount.transform.parent : null;

    protected override void Start()
    {
        var level = M_Level.I;
        stepCount = Rand.Range(level?.StepCountMin ?? 5, level?.StepCountMax ?? 9);
        var finish = GetComponentInParent<FinishCont>(true);
        if (finish != null)
        {
            finish.currentStair = this;
        }

        // Two authored children are needed: the bottom step and the one that gets copied.
        if (StepCont == null || StepCont.childCount < 2)
        {
            return;
        }

        Build(StepCont);
        for (var g = 0; g < Steps.Count; g++)
        {
            Dress(Steps[g], g);
        }

        Raise();
    }

    private void Build(Transform cont)
    {
        var first = cont.GetChild(0).GetComponent<Step>();
        currentStep = cont.GetChild(1).GetComponent<Step>();
        if (first == null || currentStep == null)
        {
            return;
        }

        first.index = 0;
        Steps.Add(first);
        currentStep.index = 1;
        _temp = currentStep;
        Steps.Add(currentStep);
        currentStep.transform.localPosition = Sunk(1);
        // stepCount counts only the copies: with 5, i runs from 2 to 6 and Steps ends up holding
        // 7.
        for (var i = 2; i <= stepCount + 1; i++)
        {
            var copy = Instantiate(currentStep, cont);
            copy.index = i;
            Steps.Add(copy);
            copy.transform.localPosition = Sunk(i);
            // Links each copy to the step under it, which StepServing uses to find the spectators
            // who react.
            copy.PreviousStep = _temp;
            _temp = copy;
        }

        if (MouthHolder is { } holder)
        {
            holder.localPosition = Sunk(stepCount + 1);
        }
    }

    /// <summary>
    /// Step 3 starts at (0, -12, 12), and Raise lifts it to a height of 12.
    /// </summary>
    private static Vector3 Sunk(int i) => new(0f, -StepRise * i, StepRise * i);

    private void Dress(Step step, int g)
    {
        var material = g < TableMaterials.Length ? TableMaterials[g] : null;
        for (var r = 0; r < Math.Min(2, step.tablemeshRenderers.Length); r++)
        {
            if (step.tablemeshRenderers[r] != null)
            {
                step.tablemeshRenderers[r].sharedMaterial = material;
            }
        }

        if (step.Text != null)
        {
            step.Text.text = (g + 1).ToString(CultureInfo.InvariantCulture) + "x";
        }
    }

    private void Raise()
    {
        for (var i = 0; i < Steps.Count; i++)
        {
            var t = Steps[i].transform;
            var at = t.localPosition;
            // Speed-based, so 64 is units per second: step 3 covers 24 units in 0.375 seconds, and
            // higher steps arrive later.
            t.DOLocalMove(new Vector3(at.X, StepRise * i, at.Z), RiseSpeed).SetSpeedBased().SetEase(Ease.Linear);
        }

        if (MouthHolder is { } holder)
        {
            var at = holder.localPosition;
            // Equals the top step's height: 7 steps give 28 - 4 = 24, the same as index 6 times 4.
            holder.DOLocalMove(new Vector3(at.X, (StepRise * Steps.Count) - StepRise, at.Z), RiseSpeed).SetSpeedBased().SetEase(Ease.Linear);
        }
    }
}
