/*
 * Plays the game scene headlessly and follows a part from the moment it is touched until it rests
 * in the stack: its slot, sound, vibration, flight, wobble and change of shape, and the spheres
 * that carry the column. Each test calls Launch first, because Player and Rig are looked up
 * through the running scene, and Launch clears the level's own parts so that the laid ones are the
 * only ones met. Parts are then put on the path or straight onto the plate, and the host is
 * stepped until the effect can be read.
 */
using System.Numerics;
using Stackway.Content.Parts;
using Stackway.Platform.Audio;
using Stackway.Platform.Core;
using Stackway.Platform.Haptics;
using Stackway.Platform.Physics;
using static Stackway.Game.Tests.Stack.StackGame;

namespace Stackway.Game.Tests.Stack;

public class AddPartTests
{
    [Fact]
    public void Parts_join_the_stack_in_the_order_they_are_touched_each_on_the_one_below()
    {
        using var host = Launch();
        // The parts lie 8, 11, 14, 17 and 20 units along the path, so the order they are laid in
        // is also the order they are touched in.
        var laid = Lay(["Pancake", "Cream", "Kiwi", "Waffle", "Blueberries"], 5);
        host.Input.Press(Hold);
        host.RunSeconds(2.5);

        Assert.Equal(laid, Player.PartList);
        for (var k = 0; k < laid.Count; k++)
        {
            Assert.Same(Player.transporterChilds[k], laid[k].transform.parent);
            Assert.True(laid[k].IsSelected);
            Assert.False(laid[k].SphereCollider!.enabled);
            Assert.InRange(laid[k].transform.localPosition.Length(), 0f, 0.001f);
            // The height of a part's Target becomes the height of the sphere with the same index,
            // which is what spaces the column.
            Assert.Equal(laid[k].Target!.localPosition.Y, Rig.SphereRigidbodies[k].transform.localScale.Y, 3);
        }

        // The column's spheres sit on each other, so each part sits on the top of the one below within the gap of their heights.
        for (var k = 1; k < laid.Count; k++)
        {
            var rise = Player.transporterChilds[k].localPosition.Y;
            // Touching spheres have centres half the sum of their heights apart: heights of 0.4
            // and 0.5 give a rise of 0.45. The rise is one gap, not the height above the plate.
            var expected = (laid[k - 1].Target!.localPosition.Y + laid[k].Target!.localPosition.Y) / 2f;
            Assert.InRange(rise, expected - 0.03f, expected + 0.03f);
        }

        var plateTop = Player.transform.position.Y - 0.2f;
        Assert.InRange(Player.transporterChilds[0].position.Y, plateTop - 0.1f, plateTop + 0.1f);
    }

    [Fact]
    public void A_part_plays_its_sound_and_vibration_and_a_selected_part_is_never_taken_again()
    {
        var sound = new RecordingAudioOutput();
        var haptics = new RecordingHaptics();
        // Handing haptics to Launch also switches the HAPTIC preference on, which the impact count
        // relies on.
        using var host = Launch(sound: sound, haptics: haptics);
        var fruit = OnPlate("Strawberry");
        host.Step();
        Assert.Single(Player.PartList);
        Assert.Single(sound.Played);
        Assert.StartsWith("AddPartFruit", sound.Played[0].Clip.name, StringComparison.Ordinal);
        Assert.Single(haptics.Impacts);

        Player.AddPart(fruit.SphereCollider!);
        // This collider carries the part tag but has no Part component, so the tag alone must not
        // be enough to join the stack.
        var stranger = new GameObject("NotAPart") { tag = PartTemplates.Tag }.AddComponent<SphereCollider>();
        Player.AddPart(stranger);
        Assert.Single(Player.PartList);
        Assert.Single(sound.Played);
        Assert.Single(haptics.Impacts);
    }

    [Fact]
    public void With_every_slot_taken_a_touched_part_still_sounds_and_grows_its_sphere_but_stays_on_the_road()
    {
        var sound = new RecordingAudioOutput();
        using var host = Launch(sound: sound);
        // Slots 0 and 1 remain, so the third part finds none.
        Player.transporterChilds.RemoveRange(2, Player.transporterChilds.Count - 2);
        OnPlate("Pancake");
        host.RunSeconds(0.3);
        OnPlate("Pancake");
        host.RunSeconds(0.6);
        var extra = OnPlate("Cream");
        // Read before the step that touches the part; being moved into a slot would change it.
        var lying = extra.transform.position;
        host.Step();
        host.RunSeconds(0.5);

        Assert.Equal(2, Player.PartList.Count);
        Assert.True(extra.IsSelected);
        // A stacked part has its collider switched off, so an enabled one marks a part that was
        // touched but not taken up.
        Assert.True(extra.SphereCollider!.enabled);
        Assert.Equal(lying, extra.transform.position);
        Assert.Equal(3, sound.Played.Count);
        // Sphere 2 is sized even though no slot 2 exists, so the spheres count touched parts
        // rather than stacked ones.
        Assert.Equal(extra.Target!.localPosition.Y, Rig.SphereRigidbodies[2].transform.localScale.Y, 3);
    }

    [Fact]
    public void Only_later_parts_wobble_as_they_land_and_every_wobble_ends_in_place()
    {
        using var host = Launch();
        var first = OnPlate("Pancake");
        host.RunSeconds(0.25);
        // Taken while the first part is still fresh on the plate; an unchanged rotation later
        // shows that it did not wobble.
        var turned = first.transform.localRotation;
        host.RunSeconds(0.6);
        Assert.Equal(turned, first.transform.localRotation);
        Assert.Equal(Vector3.One, first.transform.localScale);

        var second = OnPlate("Pancake");
        var wobbled = false;
        // The stretch is brief and ends at normal scale, so it has to be looked for on every step
        // and remembered.
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            wobbled |= second.transform.localScale.Y > 1.05f;
        }

        Assert.True(wobbled);
        Assert.Equal(Vector3.One, second.transform.localScale);
        Assert.Equal(Quaternion.Identity, second.transform.localRotation);
        Assert.Equal(Vector3.Zero, second.transform.localPosition);
        // This is the part underneath: the landing may leave its child slightly off centre, by at
        // most 0.1 on X and Z.
        var nudge = first.Child_00!.localPosition;
        Assert.InRange(MathF.Abs(nudge.X), 0f, 0.1f);
        Assert.InRange(MathF.Abs(nudge.Z), 0f, 0.1f);
    }

    [Fact]
    public void A_part_far_below_its_slot_starts_its_flight_two_units_below()
    {
        using var host = Launch();
        var part = OnPlate("Pancake");
        part.transform.position = Player.transporterChilds[0].position - new Vector3(0.5f, 5f, 0f);
        // Called directly instead of through a physics step, so the start of the flight is read
        // before the part has moved. The 5 unit drop is cut to 2, while the sideways 0.5 is kept.
        Player.AddPart(part.SphereCollider!);
        Assert.Equal(-2f, part.transform.localPosition.Y, 4);
        Assert.Equal(-0.5f, part.transform.localPosition.X, 2);
    }

    [Theory]
    [InlineData("Pancake", false)]
    [InlineData("Kiwi", true)]
    public void Half_way_up_a_part_stops_spinning_and_a_fruit_turns_into_its_slices(string name, bool changes)
    {
        using var host = Launch();
        var part = OnPlate(name);
        // Kept from before the change, so the later check asks about this very object rather than
        // what the field holds by then.
        var road = part.Shape_00!;
        Assert.Equal(!changes, part.isOneShape);
        host.RunSeconds(0.8);

        Assert.False(part.IsRotate);
        Assert.Equal(changes, part.Shape_01!.gameObject.activeSelf);
        if (changes)
        {
            Assert.True(road == null);
            Assert.All(part.Shape_01, child => Assert.Equal(Vector3.One, child.localScale));
        }
        else
        {
            Assert.Equal(Vector3.One, road.localScale);
        }
    }

    [Fact]
    public void Each_part_opens_the_sphere_fourteen_above_the_new_top_and_closes_those_further_up()
    {
        using var host = Launch();
        var spheres = Rig.SphereRigidbodies;
        // An empty stack has spheres 0 to 14 open; one part moves the limit to index 15, making
        // 16.
        Assert.Equal(15, spheres.Count(s => s.gameObject.activeSelf));
        var below = spheres[14].transform.localPosition.Y;
        OnPlate("Pancake");
        host.Step();

        Assert.True(spheres[15].gameObject.activeSelf);
        Assert.Equal(16, spheres.Count(s => s.gameObject.activeSelf));
        Assert.InRange(spheres[15].transform.localPosition.Y, below + 0.5f, below + 1.05f);

        // The list is emptied behind the rig's back, so RefreshPartList must be called for sphere
        // 15 to close again.
        Player.PartList.Clear();
        Rig.RefreshPartList();
        Assert.Equal(15, spheres.Count(s => s.gameObject.activeSelf));
    }
}
