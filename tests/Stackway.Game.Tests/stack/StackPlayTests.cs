using Stackway.Content.Parts;
using static Stackway.Game.Tests.Stack.StackGame;

namespace Stackway.Game.Tests.Stack;

public class StackPlayTests
{
    [Fact]
    public void Running_over_parts_stacks_them_on_the_plate()
    {
        using var host = Launch();
        var laid = Lay([.. PartTemplates.Names], 12);
        host.Input.Press(Hold);
        host.RunSeconds(3);
        Assert.Equal(12, Player.PartList.Count);
        for (var i = 0; i < 12; i++)
        {
            Assert.Same(Player.transporterChilds[i], laid[i].transform.parent);
            Console.WriteLine($"{i} slot {Player.transporterChilds[i].position} part {laid[i].transform.position} sphere {Rig.SphereRigidbodies[i].transform.localPosition.Y} scale {Rig.SphereRigidbodies[i].transform.localScale.Y}");
        }
        Console.WriteLine($"runner {Player.transform.position} plate {Player.PlateCont!.position} base {Rig.BeginCubeRigidbody!.transform.localPosition} angle {Rig.GetAngle()} {Rig.GetAngleX()}");
    }
}
