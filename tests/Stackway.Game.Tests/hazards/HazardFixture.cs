using System.Numerics;
using Stackway.Content.Hazards;
using Stackway.Content.Parts;
using Stackway.Game.Flow;
using Stackway.Game.Runner;
using Stackway.Game.Stack;
using Stackway.Game.Tests.Runner;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Resources;

namespace Stackway.Game.Tests.Hazards;

/// <summary>The real runner on a straight road with parts stacked on its plate and hazard templates placed ahead.</summary>
internal sealed class HazardFixture
{
    public HazardFixture(HeadlessHost host, AB cohort = AB.Control)
    {
        Host = host;
        Road = new RunnerFixture(host, cohort, pathLength: 400f).Place();
        HazardTemplates.Register(ResourceRegistry.Current);
        var level = new GameObject("M_Level").AddComponent<M_Level>();
        level.CurrentLevel = Road.Level;
    }

    public HeadlessHost Host { get; }

    public RunnerFixture Road { get; }

    public Player Runner => Road.Runner;

    /// <summary>Puts <paramref name="count"/> pancakes on the plate and lets them land.</summary>
    public List<Part> Stack(int count)
    {
        var parts = new List<Part>();
        for (var i = 0; i < count; i++)
        {
            var part = Object.Instantiate(PartTemplates.Get(PartCatalogue.Pancake), Road.Level.transform);
            part.transform.position = Runner.transform.position;
            Host.Step();
            Runner.AddPart(part.SphereCollider!);
            parts.Add(part);
        }

        Host.RunSeconds(1.0);
        return parts;
    }

    /// <summary>A copy of a hazard template standing on the road at <paramref name="z"/>, x along the road's width.</summary>
    public GameObject Place(string name, float z, float x = 0f)
    {
        var copy = Object.Instantiate(Resources.Load<GameObject>(HazardTemplates.PathOf(name))!, Road.Level.transform);
        copy.transform.localPosition = new Vector3(x, 0f, z);
        return copy;
    }

    /// <summary>Releases the plate and holds a finger down, so it runs at full speed.</summary>
    public void Go()
    {
        Runner.PlayerGo();
        Road.Touch(0.2f);
    }

    /// <summary>Runs until the plate is past <paramref name="z"/> (or two seconds more than it needs).</summary>
    public void RunTo(float z)
    {
        for (var i = 0; i < 600 && Road.PlatePosition.Z < z; i++)
        {
            Host.Step(0.02f);
        }
    }

    public static float Top(Part part) => part.Target!.position.Y;
}
