using System.Collections;

namespace Tarnwick.Game;

// Stand-in for the enemy controller's answer to an alert, which the level starts; the enemy code
// replaces it. Delete this file then.
public sealed partial class EnemyInput
{
    public IEnumerator ReceiveAlertIE(RoadTile _roadTile, float _delay, bool _checkDistance) { yield break; }
}
