using System.Numerics;
using Stackway.Content.LevelEnd;
using Stackway.Content.Parts;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Tests.LevelEnd;

public class MouthOutOfSightTests
{
    [Fact]
    public void A_part_settled_on_an_anchor_stops_drawing_while_one_on_its_way_still_draws()
    {
        using var host = new HeadlessHost();
        var mouth = Mouth.Build(new GameObject("Holder").transform);
        var (settled, coming) = (Object.Instantiate(PartTemplates.Get(PartTemplates.Names.First())), Object.Instantiate(PartTemplates.Get(PartTemplates.Names.Last())));
        settled.transform.SetParent(mouth.PartTargets[0], true);
        coming.transform.SetParent(mouth.PartTargets[1], true);
        coming.transform.localPosition = new Vector3(0f, 2f, 0f);
        host.Step();
        Assert.All(Renderers(settled), r => Assert.True(r.enabled));

        settled.transform.localPosition = Vector3.Zero;
        host.Step();
        Assert.All(Renderers(settled), r => Assert.False(r.enabled));
        Assert.All(Renderers(coming), r => Assert.True(r.enabled));
        Assert.Same(mouth.PartTargets[0], settled.transform.parent);
        Assert.True(settled.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// What makes hiding them safe: every part, turned any way on any anchor, lies wholly inside the
    /// belly, whose skin hides it from the camera and the light alike.
    /// </summary>
    [Fact]
    public void Every_part_on_every_anchor_lies_wholly_inside_the_belly()
    {
        using var host = new HeadlessHost();
        var mouth = Mouth.Build(new GameObject("Holder").transform);
        var belly = mouth.GetComponentsInChildren<MeshRenderer>(true).Single(r => r.name == "Belly").bounds;
        var reach = PartTemplates.Names.Max(name => Radius(Object.Instantiate(PartTemplates.Get(name))));
        Assert.InRange(reach, 0.5f, 3f);
        foreach (var anchor in mouth.PartTargets)
        {
            // A ball of the part's reach about the anchor fits in the belly shrunk by that reach on every axis.
            var d = (anchor.position - belly.center) / (belly.extents - new Vector3(reach));
            Assert.True(d.LengthSquared() < 1f, $"{anchor.name}: a part {reach:F2} across its middle pokes out of the belly");
        }
    }

    private static Renderer[] Renderers(Component part) => part.GetComponentsInChildren<Renderer>(true);

    /// <summary>How far the part reaches from its origin, the point the mouth sets on the anchor, in any direction.</summary>
    private static float Radius(Component part)
    {
        var origin = part.transform.position;
        return Renderers(part).Max(r =>
        {
            var (min, max) = (r.bounds.min - origin, r.bounds.max - origin);
            return Vector3.Max(Vector3.Abs(min), Vector3.Abs(max)).Length();
        });
    }
}
