/*
 * Checks punch tweens, which swing a transform's position, rotation or scale around its starting
 * value and bring it back. The first test runs many settings to the end and compares the final
 * pose with the start. The second records one axis at a thousand frames a second to judge the
 * swings themselves. Both step the host until the tween is no longer active, so they depend on the
 * punch ending by itself.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Tweening;

namespace Stackway.Platform.Tests.Tweening;

public class PunchTweenTests
{
    public enum Kind
    {
        Position,
        Rotation,
        Scale,
    }

    /// <summary>
    /// The cases vary vibrato, elasticity and curve; OutBack matters because it runs past 1 before
    /// settling, yet the pose must still come back.
    /// </summary>
    [Theory]
    [InlineData(Kind.Position, 0.25f, 0.25f, 0.25f, 0.5f, 10, 1f, Ease.OutQuad)]
    [InlineData(Kind.Position, 0f, 0.2f, 0f, 0.25f, 10, 1f, Ease.Flash)]
    [InlineData(Kind.Position, 1f, 0f, -2f, 1.5f, 3, 0.5f, Ease.OutBack)]
    [InlineData(Kind.Rotation, 5f, 5f, 5f, 0.5f, 10, 1f, Ease.OutQuad)]
    [InlineData(Kind.Rotation, 20f, 0f, 0f, 0.75f, 10, 1f, Ease.Linear)]
    [InlineData(Kind.Scale, 0f, 0.5f, 0f, 0.5f, 10, 1f, Ease.OutQuad)]
    [InlineData(Kind.Scale, 0f, 0.125f, 0f, 1.5f, 10, 0f, Ease.OutQuad)]
    public void Punches_end_exactly_at_their_start(Kind kind, float x, float y, float z, float duration, int vibrato, float elasticity, Ease ease)
    {
        using var host = new HeadlessHost(frameTime: 1f / 120f);
        var t = new GameObject("part").transform;
        // A start away from zero, identity and unit scale tells a return to the start from a reset
        // to defaults.
        t.localPosition = new Vector3(1f, 2f, 3f);
        t.localRotation = Rotation.Euler(0f, 200f, 10f);
        t.localScale = new Vector3(1f, 1.5f, 1f);
        var position = t.localPosition;
        var rotation = t.localRotation;
        var scale = t.localScale;
        var punch = new Vector3(x, y, z);
        var tween = kind switch
        {
            Kind.Position => t.DOPunchPosition(punch, duration, vibrato, elasticity),
            Kind.Rotation => t.DOPunchRotation(punch, duration, vibrato, elasticity),
            _ => t.DOPunchScale(punch, duration, vibrato, elasticity),
        };
        tween.SetEase(ease);
        var moved = false;
        while (tween.IsActive())
        {
            host.Step();
            // Collected over the frames, since a swing passes through the start and one look could
            // miss it. Rotation is compared by angle, not by quaternion components.
            moved |= t.localPosition != position || Rotation.Angle(t.localRotation, rotation) > 0.1f || t.localScale != scale;
        }

        // Without this, a punch that did nothing would pass the checks below.
        Assert.True(moved);
        Assert.Equal(position, t.localPosition);
        Assert.True(Rotation.Angle(rotation, t.localRotation) < 0.01f);
        Assert.Equal(scale, t.localScale);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_punch_swings_out_first_with_shrinking_swings_and_elasticity_decides_whether_it_crosses_the_start(float elasticity, bool crosses)
    {
        // With 1000 frames in the 1 s punch, a sample falls close to the top of the first swing.
        using var host = new HeadlessHost(frameTime: 1f / 1000f);
        var t = new GameObject("camera").transform;
        var tween = t.DOPunchPosition(new Vector3(0f, 1f, 0f), 1f, 10, elasticity).SetEase(Ease.Linear);
        var ys = new List<float>();
        while (tween.IsActive())
        {
            host.Step();
            ys.Add(t.localPosition.Y);
        }

        Assert.InRange(ys.Max(), 0.95f, 1f);
        // Of about 1000 samples, the highest must be among the first 100 or so.
        Assert.True(ys.IndexOf(ys.Max()) < ys.Count / 10, "the first swing is the punch itself, and quick");
        // Full elasticity must swing more than half the punch past the start; with none, it must
        // not get that far.
        Assert.Equal(crosses, ys.Min() < -0.5f);
        Assert.True(ys.Min() >= -1f);

        // The last tenth of the punch stays well within its first swing.
        var tail = ys.Skip(ys.Count * 9 / 10).Max(MathF.Abs);
        // The largest distance on either side counts, so the swings must have shrunk to about a
        // third of the punch by then.
        Assert.True(tail < 0.35f, $"tail {tail}");
    }
}
