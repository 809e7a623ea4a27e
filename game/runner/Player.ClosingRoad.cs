/*
 * Moves the runner to the lowest part and rebuilds the column there. The parts are first detached,
 * then the body, runner and transporter are placed, and Rebuild lays out the slots and tweens the
 * parts into them.
 */
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.LevelEnd;
using Stackway.Game.Stack;
using Stackway.Platform.Tweening;
using static Stackway.Game.Flow.PanelNumber;

namespace Stackway.Game.Runner;

public sealed partial class Player
{
    /// <summary>
    /// The plate enters the closing road: the sway is calmed, the slots jump to the runner's new
    /// place and the parts, which stay where they are, glide into the rebuilt column.
    /// </summary>
    private void MountRoadEnter()
    {
        if (Cohort == AB.PartsToPoop)
        {
            M_Menu.I?.ChooseScene(Play, Header, Money, HappySadBar, None, None, None);
            M_Money.I?.HappySadBarReset();
        }

        var rig = M_Oscillation.I;
        rig?.LevelEndRoadStart();
        foreach (var part in PartList)
        {
            // Keeping the world pose here stops the parts from being dragged along when the
            // transporter moves.
            part.transform.SetParent(LevelRoot, true);
        }

        // If any of these is missing, isLevelEndRoad stays unset and CameraFollow does not take
        // its closing-road branch.
        if (PartList.Count > 0 && FakePlayerRB != null && Transporter != null)
        {
            FakePlayerRB.transform.position = PartList[0].transform.position;
            transform.position = FakePlayerRB.transform.position;
            Transporter.position = transform.position + new Vector3(0f, offsetY + 0.7f, 0f);
            Rebuild(rig);
            PlateCont?.DOScale(Vector3.One, 0.5f).SetEase(Ease.Flash);
            isLevelEndRoad = true;
            M_Level.I?.CurrentLevel?.CurrentFinishCont?.currentStair?.CurrentLevelEndMount?.OpenMounth();
        }
    }

    private void Rebuild(M_Oscillation? rig)
    {
        var spheres = rig != null ? rig.SphereRigidbodies : [];
        // Stops at the shorter list; parts beyond the last slot stay under LevelRoot.
        for (var i = 0; i < PartList.Count && i < transporterChilds.Count; i++)
        {
            var part = PartList[i];
            // Each offset is local and covers one part only, not a running total: markers at
            // heights 1 and 2 give slots 0, 1 and 2.
            transporterChilds[i].localPosition = i == 0 || PartList[i - 1].Target == null ? Vector3.Zero : PartList[i - 1].Target!.localPosition;
            part.transform.SetParent(transporterChilds[i], true);
            part.transform.DOLocalMove(Vector3.Zero, 0.5f).SetEase(Ease.Flash);
            part.transform.DORotate(Vector3.Zero, 0.5f).SetEase(Ease.Flash);
            if (i < spheres.Length)
            {
                spheres[i].transform.DOScale(new Vector3(part.Height), 0.25f).SetEase(Ease.Linear);
            }
        }
    }
}
