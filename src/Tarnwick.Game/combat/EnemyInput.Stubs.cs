using System.Collections;

namespace Tarnwick.Game;

// Stand-ins for the enemy controller's behaviour that the character and its spline manager call; the
// enemy code replaces them. Delete this file then.
public sealed partial class EnemyInput
{
    public void CheckReachedTarget() { }

    public void SetCurrentRoadPart() { }

    public IEnumerator IdleRotationIE() { yield break; }

    public IEnumerator IdleMovingIE() { yield break; }
}
