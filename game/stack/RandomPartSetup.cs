using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Game.Stack;

/// <summary>Lays a long line of random parts ahead of itself, one every 10 units, in one of four lanes.</summary>
public sealed class RandomPartSetup : Behaviour
{
    private const int Count = 50;
    private const float FirstZ = 15f;
    private const float Spacing = 10f;
    private const int Lanes = 4;
    private const float LaneWidth = 2f;

    public Part[] PartPrefabs = [];

    protected override void Start()
    {
        if (PartPrefabs.Length == 0)
        {
            return;
        }

        for (var i = 0; i < Count; i++)
        {
            var part = Instantiate(PartPrefabs[Rand.Range(0, PartPrefabs.Length)], transform);
            part.transform.localPosition = new Vector3(LaneWidth * Rand.Range(0, Lanes), 0f, FirstZ + (Spacing * i));
        }
    }
}
