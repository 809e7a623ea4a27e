/*
 * Draws each text as flat glyph quads, placed in the world by a matrix built from its transform.
 * Raylib only queues these quads, so the batch is flushed before depth writes and culling are
 * switched off, and again before they are switched back on. Without both flushes, quads would be
 * drawn under the wrong state.
 */
using System.Numerics;
using Raylib_cs;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// World texts drawn through raylib's text batch under each text's own matrix: the glyph quads
/// lie in the object's x-y plane (y up), sized so a line is the text's line height.
/// </summary>
internal static class WorldTextPainter
{
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    public static void Paint(List<WorldText> texts, Font font, Quaternion cameraRotation)
    {
        if (texts.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var px = (float)Math.Max(8, font.BaseSize);
        var spacing = px / 10f;
        foreach (var t in texts)
        {
            var size = Raylib.MeasureTextEx(font, t.text, px, spacing);
            var s = t.lineHeight / px;
            var tr = t.transform;
            var rotation = t.faceCamera ? cameraRotation : tr.rotation;
            // Scales font pixels to world units: a line height of 0.5 at 64 pixels gives
            // 0.0078125. Y is negated because raylib lays text out downwards.
            var model = Matrix4x4.CreateScale(s * tr.lossyScale.X, -s * tr.lossyScale.Y, 1f)
                * Matrix4x4.CreateFromQuaternion(rotation)
                * Matrix4x4.CreateTranslation(tr.position);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(ViewMatrices.ToRaylib(model));
            // Pivot (0, 0) is the bottom left: a 200 by 64 text with pivot (0.5, 0.5) starts at
            // (-100, -32).
            var origin = new Vector2(-t.pivot.X * size.X, -(1f - t.pivot.Y) * size.Y);
            if (t.outlineColor.a > 0f && t.outlineWidth > 0f)
            {
                var w = t.outlineWidth * px;
                // Outline copies go first so that the fill covers their middle.
                foreach (var o in OutlineOffsets)
                {
                    Raylib.DrawTextEx(font, t.text, origin + (o * w), px, spacing, t.outlineColor.ToRaylib());
                }
            }

            Raylib.DrawTextEx(font, t.text, origin, px, spacing, t.color.ToRaylib());
            Rlgl.PopMatrix();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
