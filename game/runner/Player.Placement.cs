using System.Collections;
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Physics;
using Stackway.Platform.Resources;
using Stackway.Platform.Routines;

namespace Stackway.Game.Runner;

public sealed partial class Player
{
    /// <summary>How many framings the camera gets while a continued run's plate is held above the road.</summary>
    private const int HeldFrames = 5;

    public void SetBeginPosition(float _beginPathPosition) => StartCoroutine(SetBeginPositionIE(_beginPathPosition));

    /// <summary>
    /// Puts the plate on the path. A continued run holds it above the road for a few frames so the
    /// camera can jump there, then drops it and drops the parts it had back onto it.
    /// </summary>
    public IEnumerator SetBeginPositionIE(float _beginPathPosition)
    {
        if (_level == null || Target == null || FakePlayerRB == null)
        {
            yield break;
        }

        PathPosition = _beginPathPosition;
        pathPos_00 = _level.GetPoint(PathPosition);
        pathPos_01 = _level.GetPoint(PathPosition + 0.5f);
        Target.position = pathPos_00;
        FakePlayerRB.isKinematic = true;
        var dropHeight = Physics.Raycast(pathPos_00 + new Vector3(0f, 200f, 0f), -Vector3.UnitY, out var hit, 250f, LayerMaskFloor)
            ? hit.point.Y + 3f
            : 20f;
        cameraFollowAniTime = 0f;
        var body = FakePlayerRB.transform;
        if (_beginPathPosition != 0f)
        {
            for (var framings = 0; framings < HeldFrames; framings++)
            {
                body.position = body.position with { Y = dropHeight };
                transform.position = body.position;
                transform.forward = Target.forward;
                yield return new WaitForEndOfFrame();
                CameraFollow();
            }
        }

        transform.position = body.position;
        transform.forward = Target.forward;
        FakePlayerRB.isKinematic = false;
        cameraFollowAniTime = 0.25f;
        if (_beginPathPosition == 0f)
        {
            yield break;
        }

        var game = M_Game.I;
        if (game == null)
        {
            yield break;
        }

        var restored = new List<GameObject>();
        foreach (var partName in game.FailPartNames ?? [])
        {
            var template = Resources.Load<GameObject>("_Parts/" + partName);
            if (template == null)
            {
                continue;
            }

            var copy = Instantiate(template, LevelRoot);
            copy.name = partName;
            restored.Add(copy);
        }

        game.FailPartNames = [];
        foreach (var part in restored)
        {
            if (PlateCont != null)
            {
                part.transform.position = PlateCont.position;
            }

            yield return new WaitForEndOfFrame();
        }
    }
}
