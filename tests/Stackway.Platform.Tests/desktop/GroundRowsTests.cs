/*
 * Checks the row count from GroundRows.Beyond against rays cast through the camera. The theory
 * poses a camera in a headless host, hands its axes and view-projection matrix to GroundRows and
 * takes the count, measured from the top of the picture. The local function Nearest then meets
 * rays with the level plane, and sampled rows must fall on the right side of the distance.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Rendering;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Tests.Desktop;

public class GroundRowsTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// The rows counted as beyond the distance show only points of the plane further away than it,
    /// in every column; a few rows further down the plane comes nearer than it (the count is not
    /// needlessly short). A rolled camera counts none.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 0f, -3.9f, 40f)]
    [InlineData(20f, 70f, 0f, -3.9f, 40f)]
    [InlineData(40f, -30f, 0f, 0f, 25f)]
    [InlineData(30f, 0f, 8f, -3.9f, 40f)]
    public void Rows_beyond_the_distance_show_the_plane_only_further_away(float pitch, float yaw, float roll, float level, float distance)
    {
        using var host = new HeadlessHost();
        host.Engine.Input.ScreenWidth = Width;
        host.Engine.Input.ScreenHeight = Height;
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.SetPositionAndRotation(new Vector3(3f, 9f, -5f), Rotation.Euler(pitch, yaw, roll));
        var t = cam.transform;
        var viewProjection = ViewMatrices.View(t.position, t.rotation) * ViewMatrices.Perspective(cam.fieldOfView, Width / (float)Height, 0.3f, 90f);
        // In the first data row the camera is 12.9 above the plane, so the plane is 40 away where
        // a ray dips asin(12.9 / 40), about 18.8 degrees, below level; flatter rays meet it
        // further out.
        var beyond = new GroundRows(t.position, t.forward, t.right, viewProjection, Width, Height).Beyond(level, distance);
        if (roll != 0f)
        {
            Assert.Equal(0, beyond);
            return;
        }

        Assert.InRange(beyond, 1, Height - 1);
        float Nearest(int rowFromTop)
        {
            var nearest = float.MaxValue;
            for (var x = 0; x <= Width; x += 27)
            {
                var ray = cam.ScreenPointToRay(new Vector3(x, Height - rowFromTop - 0.5f, 0f));
                var along = (level - ray.origin.Y) / ray.direction.Y;
                // Rays that don't meet the plane ahead are skipped; a row without any hit keeps
                // float.MaxValue and so passes as beyond.
                if (along > 0f)
                {
                    nearest = MathF.Min(nearest, Vector3.Distance(t.position, ray.origin + (ray.direction * along)));
                }
            }

            return nearest;
        }

        for (var row = 0; row < beyond; row += 7)
        {
            Assert.True(Nearest(row) >= distance, $"row {row} of the {beyond} counted shows the plane at {Nearest(row)}");
        }

        // Steps of seven can miss the last counted row, so it is checked by itself.
        Assert.True(Nearest(beyond - 1) >= distance);
        Assert.True(Nearest(Math.Min(Height - 1, beyond + 40)) < distance, "forty rows further down the plane is nearer than the distance");
    }
}
