/*
 * Models small emoji faces as template objects: one flattened ball for the head, with eyes, brows,
 * tear, mouth and tongue set on its −z side. Build is the way in; it passes the root's transform
 * to Eyes and Mouth, which add their pieces as children, and assigns the far looks once the face
 * is whole. Nothing is kept between calls, so a caller may reparent or scale the root it gets,
 * while the meshes and materials stay shared.
 */
using System.Numerics;
using Stackway.Platform.Core;

namespace Stackway.Content.LevelEnd;

/// <summary>
/// The round faces of the level end, looking along −z (toward the arriving camera): the emojis
/// over the spectators and the smileys the mouth lets go. Each is a template a step or the money
/// manager copies.
/// </summary>
internal static class Faces
{
    /// <summary>Where a face takes its far look: its box under this many pixels across, when the face is some 26 wide.</summary>
    private const float FarPixels = 40f;

    /// <summary>
    /// A mood without cases of its own still builds: yellow skin, plain oval eyes and the slanted
    /// bar for a mouth.
    /// </summary>
    public enum Mood
    {
        Glad,
        Love,
        Sick,
        Cry,
        Angry,
        Confused,
    }

    public static GameObject Build(string name, Mood mood)
    {
        var root = Models.Root(name);
        var t = root.transform;
        var skin = mood switch
        {
            Mood.Sick => LevelEndLook.EmojiGreen,
            Mood.Angry => LevelEndLook.EmojiRed,
            _ => LevelEndLook.EmojiYellow,
        };
        // Depth 0.55 fixes where features sit: at the eyes' x 0.36, y 0.22 the skin lies near z =
        // −0.55 × √(1 − 0.178) ≈ −0.5.
        Models.Piece(t, "Face", Shapes.FigureBall, skin, Vector3.Zero, new Vector3(1f, 1f, 0.55f));
        Eyes(t, mood);
        Mouth(t, mood);
        // Must follow the last piece, since it measures and switches only the renderers already
        // under the root. It compares box diagonals: about 3.03 for a face 2 wide, so 40 pixels
        // means 40 × 2 / 3.03 ≈ 26 across.
        Models.FarLooks(root, FarPixels);
        return root;
    }

    private static void Eyes(Transform t, Mood mood)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var at = new Vector3(0.36f * side, 0.22f, -0.5f);
            switch (mood)
            {
                case Mood.Love:
                    Models.Piece(t, "Eye", Shapes.HeartShape, LevelEndLook.Heart, at, new Vector3(0.26f, 0.26f, 0.5f));
                    break;
                case Mood.Angry:
                    Models.Piece(t, "Eye", Shapes.SmallBall, LevelEndLook.Ink, at, new Vector3(0.1f, 0.1f, 0.08f));
                    // Multiplying by side mirrors the tilt; the sign is opposite to the confused
                    // brows, so the pair slopes the other way.
                    Models.Piece(t, "Brow", Shapes.Block, LevelEndLook.Ink, at + new Vector3(0f, 0.18f, 0f), new Vector3(0.32f, 0.07f, 0.06f), new Vector3(0f, 0f, -25f * side));
                    break;
                case Mood.Confused:
                    Models.Piece(t, "Eye", Shapes.SmallBall, LevelEndLook.Ink, at, side < 0 ? new Vector3(0.1f, 0.1f, 0.08f) : new Vector3(0.14f, 0.14f, 0.08f));
                    Models.Piece(t, "Brow", Shapes.Block, LevelEndLook.Ink, at + new Vector3(0f, 0.2f, 0f), new Vector3(0.28f, 0.06f, 0.06f), new Vector3(0f, 0f, 18f * side));
                    break;
                default:
                    Models.Piece(t, "Eye", Shapes.SmallBall, LevelEndLook.Ink, at, new Vector3(0.1f, mood == Mood.Glad ? 0.16f : 0.12f, 0.08f));
                    break;
            }
        }

        // Outside the loop, so a single tear hangs below the +x eye.
        if (mood == Mood.Cry)
        {
            Models.Piece(t, "Tear", Shapes.SmallBall, LevelEndLook.Tear, new Vector3(0.4f, -0.05f, -0.52f), new Vector3(0.1f, 0.16f, 0.08f));
        }
    }

    private static void Mouth(Transform t, Mood mood)
    {
        var at = new Vector3(0f, -0.28f, -0.52f);
        switch (mood)
        {
            case Mood.Glad:
            case Mood.Love:
                Models.Piece(t, "Mouth", Shapes.Grin, LevelEndLook.Ink, at + new Vector3(0f, 0.08f, 0f), new Vector3(0.42f, 0.36f, 0.2f));
                break;
            case Mood.Sick:
                // Half a turn puts the arc above its pivot, so the pivot drops to −0.6 and the
                // frown's crown lands near −0.6 + 0.3 = −0.3, at mouth height.
                Models.Piece(t, "Mouth", Shapes.Smile, LevelEndLook.Ink, at + new Vector3(0f, -0.32f, 0f), new Vector3(0.3f, 0.3f, 0.2f), new Vector3(0f, 0f, 180f));
                Models.Piece(t, "Tongue", Shapes.SmallBall, LevelEndLook.Tongue, at + new Vector3(0.05f, -0.1f, -0.02f), new Vector3(0.12f, 0.1f, 0.06f));
                break;
            case Mood.Cry:
            case Mood.Angry:
                Models.Piece(t, "Mouth", Shapes.Smile, LevelEndLook.Ink, at + new Vector3(0f, -0.34f, 0f), new Vector3(0.3f, 0.3f, 0.2f), new Vector3(0f, 0f, 180f));
                break;
            default:
                Models.Piece(t, "Mouth", Shapes.Block, LevelEndLook.Ink, at, new Vector3(0.36f, 0.06f, 0.06f), new Vector3(0f, 0f, 12f));
                break;
        }
    }
}
