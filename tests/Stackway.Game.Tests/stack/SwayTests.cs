/*
 * Exercises the joint rig that makes the carried stack sway, mostly by setting its state directly
 * and reading back angles, positions and scales. Each test launches its own game host, then works
 * on the Player and Rig that StackGame exposes, so the host must exist before either is touched.
 * Tests of pure arithmetic make the hinge bodies kinematic and call one method, which keeps
 * physics from moving the angles. The others step the host and let input, timers and physics act.
 * Expected values are worked out from the same numbers the test sets up.
 */
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Platform.Mathx;
using static Stackway.Game.Tests.Stack.StackGame;

namespace Stackway.Game.Tests.Stack;

public class SwayTests
{
    /// <summary>
    /// Euler angles are stored from 0 to 360, but the sway needs a signed lean, so values above 180
    /// read as the angle minus 360: 350 gives -10 and 180.1 gives -179.9. Both hinges get the same
    /// angle, so one expected value serves both readers.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(179f, 179f)]
    [InlineData(179.9f, 179.9f)]
    [InlineData(180.1f, -179.9f)]
    [InlineData(350f, -10f)]
    public void Hinge_angles_read_in_the_half_open_range_above_minus_180(float stored, float read)
    {
        using var host = Launch();
        Rig.Joint_Z_RB!.isKinematic = true;
        Rig.JointTransform!.localEulerAngles = new Vector3(0f, 0f, stored);
        Rig.Joint_Z_RB.transform.localEulerAngles = new Vector3(0f, 0f, stored);
        Assert.Equal(read, Rig.GetAngle(), 2);
        Assert.Equal(read, Rig.GetAngleX(), 2);
    }

    /// <summary>
    /// The share l depends on the cohort and the part count. In the Control cohort 10 parts use
    /// 0.215, while 20 and 50 both use 0.03.
    /// </summary>
    [Theory]
    [InlineData(AB.Control, 20, 0.03f)]
    [InlineData(AB.Control, 50, 0.03f)]
    [InlineData(AB.Control, 10, 0.215f)]
    [InlineData(AB.Optimized, 20, 0.244f)]
    [InlineData(AB.Optimized, 50, 0.01f)]
    public void Each_slot_turns_by_its_share_of_the_hinge_angles_less_per_slot_on_a_taller_stack(AB cohort, int parts, float l)
    {
        using var host = Launch(cohort: cohort);
        Player.isMove = false;
        for (var i = 0; i < parts; i++)
        {
            Player.PartList.Add(Lay(["Pancake"], 1, from: 400f)[0]);
        }

        Rig.Joint_Z_RB!.isKinematic = true;
        Rig.JointTransform!.GetComponent<Stackway.Platform.Physics.Rigidbody>()!.isKinematic = true;
        // The two hinges get different angles so a swapped axis would show: the 20 must come out
        // on each slot's Z, and the 350, read as -10, on its X.
        Rig.JointTransform.localEulerAngles = new Vector3(0f, 0f, 20f);
        Rig.Joint_Z_RB.transform.localEulerAngles = new Vector3(0f, 0f, 350f);
        Player.Oscillation();

        foreach (var j in new[] { 0, parts / 2, parts - 1 })
        {
            // Slots higher up turn further. With 10 parts and l = 0.215, slot 9 has f = 10/11, so
            // it turns about 3.91 degrees on Z and -1.95 on X.
            var f = (j + 1f) / (parts + 1f);
            var expected = Rotation.Euler(l * f * -10f, 0f, l * f * 20f);
            var actual = Player.transporterChilds[j].localRotation;
            // A quaternion and its negative are the same rotation, so the absolute value of the
            // dot product is compared.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"slot {j}: {actual} not {expected}");
        }
    }

    [Fact]
    public void The_first_finger_drags_the_drag_body_the_second_does_not_and_after_the_finish_only_the_touch_leans()
    {
        using var host = Launch();
        var finger = Hold;
        host.Input.Press(finger);
        host.RunSeconds(0.5);
        var start = Rig.RB!.position.X;
        host.Input.Press(finger + new Vector2(0f, 50f), finger: 1);
        host.Input.MoveTo(finger + new Vector2(300f, 50f), finger: 1);
        host.Step();
        host.Step();
        Assert.Equal(start, Rig.RB.position.X, 3);

        host.Input.MoveTo(finger + new Vector2(100f, 0f));
        host.Step();
        host.Step();
        // A drag moves the body 0.005 units per pixel, scaled to a 1080 pixel wide screen: 100
        // pixels at that width give 0.5 units.
        Assert.Equal(start + (100f * 0.005f * 1080f / Stackway.Platform.Input.Screen.width), Rig.RB.position.X, 2);
        Assert.True(Rig.GetAngleX() < -2f);

        // Once the level is complete the drag body must stay where it is, yet a finger held off to
        // the side still keeps the hinge leaning. Releasing both fingers lets it return to within
        // half a degree of upright.
        M_Game.I!.IsLevelComplete = true;
        var after = Rig.RB.position.X;
        host.Input.MoveTo(finger + new Vector2(300f, 0f));
        host.RunSeconds(0.5);
        Assert.Equal(after, Rig.RB.position.X, 3);
        Assert.True(Rig.GetAngleX() < -2f);

        host.Input.Release(finger: 1);
        host.Input.Release();
        host.RunSeconds(2);
        Assert.InRange(Rig.GetAngleX(), -0.5f, 0.5f);
    }

    [Fact]
    public void The_spheres_under_the_stack_are_reset_to_their_parts_heights_at_most_every_two_and_a_half_seconds()
    {
        using var host = Launch();
        OnPlate("Cream");
        host.RunSeconds(3);
        var sphere = Rig.SphereRigidbodies[0].transform;
        sphere.localScale = new Vector3(0.2f);
        // The timer holds the time of the next reset. Setting it one second ahead keeps the wrong
        // 0.2 scale through 0.9 s, and the reset then falls within the next 0.2 s. By the last
        // check roughly 0.1 s of the new 2.5 s wait has passed, hence the range.
        Rig.timer = Stackway.Platform.Core.Time.time + 1f;
        host.RunSeconds(0.9);
        Assert.Equal(0.2f, sphere.localScale.Y, 3);
        host.RunSeconds(0.2);
        Assert.Equal(0.5f, sphere.localScale.Y, 3);
        var next = Rig.timer - Stackway.Platform.Core.Time.time;
        Assert.InRange(next, 2.3f, 2.5f);
    }

    [Fact]
    public void A_level_start_rebuilds_a_short_column_of_small_spheres_and_the_closing_road_every_sphere()
    {
        using var host = Launch();
        Assert.Equal(new Vector3(200f), Rig.StackYAnimationCont!.localScale);
        M_Game.I!.GameStart(0f);
        host.Step();
        var b = Rig.BeginCubeRigidbody!.transform.localPosition.Y;
        var spheres = Rig.SphereRigidbodies;
        for (var i = 0; i < spheres.Length; i++)
        {
            Assert.Equal(i < 15, spheres[i].gameObject.activeSelf);
        }

        // At level start neighbouring centres are 0.61 apart above a 0.1 offset, so sphere 3 sits
        // 1.93 above the begin cube.
        Assert.Equal(b + 0.1f + (0.61f * 3), spheres[3].transform.localPosition.Y, 3);
        Assert.Equal(0.6f, spheres[3].transform.localScale.Y, 3);

        Rig.LevelEndRoadStart();
        host.Step();
        b = Rig.BeginCubeRigidbody.transform.localPosition.Y;
        Assert.True(spheres.All(s => s.isKinematic));
        Assert.Equal(b + (0.6f * 40), spheres[40].transform.localPosition.Y, 3);
        Assert.Equal(0.61f, spheres[40].transform.localScale.Y, 3);
        // The spheres are kinematic for one step while they are placed, and the step after that
        // hands them back to physics.
        host.Step();
        Assert.True(spheres.All(s => !s.isKinematic));
        Assert.False(Rig.BeginSphereJoint!.isKinematic);

        var top = Rig.TopCollider!.localPosition.Y;
        Assert.Equal(spheres.Sum(s => s.transform.localScale.Y) + Rig.BeginCubeRigidbody.transform.localPosition.Y + 10f, top, 2);
    }
}
