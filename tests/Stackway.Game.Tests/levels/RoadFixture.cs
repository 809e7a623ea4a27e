using System.Numerics;
using Stackway.Game.Levels;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Game.Tests.Levels;

/// <summary>Bare road pieces: a connector at the far end and evenly spaced waypoints up to it.</summary>
internal static class RoadFixture
{
    /// <summary>A straight piece of <paramref name="length"/> that climbs <paramref name="rise"/> and turns <paramref name="turn"/> degrees at its end.</summary>
    public static Road Piece(string name, float length, float rise = 0f, float turn = 0f, int waypoints = 3, Transform? parent = null)
    {
        var go = parent is null ? GameObject.CreateTemplate(name) : new GameObject(name);
        go.transform.SetParent(parent, false);
        var road = go.AddComponent<Road>();
        road.Connector = new GameObject("Connector").transform;
        road.Connector.SetParent(go.transform, false);
        road.Connector.localPosition = new Vector3(0f, rise, length);
        road.Connector.localRotation = Rotation.Euler(0f, turn, 0f);
        road.Waypoints = new GameObject("Waypoints").transform;
        road.Waypoints.SetParent(go.transform, false);
        for (var i = 1; i <= waypoints; i++)
        {
            var w = new GameObject($"Waypoint_{i}").transform;
            w.SetParent(road.Waypoints, false);
            w.localPosition = new Vector3(0f, rise * i / waypoints, length * i / waypoints);
        }

        return road;
    }
}
