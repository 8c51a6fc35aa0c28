using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Setup;

/// <summary>
/// The author's values for the game, in one place: the gameplay switches, the grid, the camera, the
/// characters' speeds and the scene's colours. The scene recipe hands them to the managers. The money
/// tables, texts and the offline earning's switch live beside the interface, in <c>EconomyValues</c>.
/// </summary>
public static class Tunables
{
    /// <summary>The gameplay switches of GameRules.</summary>
    public static class Logic
    {
        public static readonly bool RememberInput = true;
        public static readonly bool ChangeColorOnVisit = true;
        public static readonly bool IsPatrol = true;
        public static readonly bool RagdollOnDeath = true;
        public static readonly bool BuryAfterKill = true;
        public static readonly bool PreventDeath = false;
        public static readonly bool DebugCameraTargets = false;
        /// <summary>Alert reach in tiles.</summary>
        public static readonly int MaxAlertDistance = 3;
    }

    /// <summary>The road grid and the part of it the camera frames.</summary>
    public static class Map
    {
        /// <summary>The grid's cell edge in world units.</summary>
        public const int TileSize = 5;
        /// <summary>
        /// Half the framed width at least. A map narrower than this (one or two columns) frames a little off
        /// its middle: the camera box cannot centre it.
        /// </summary>
        public const float MinWidth = 1f * TileSize;
        /// <summary>Half the framed width at most: a wider map scrolls sideways with the player.</summary>
        public const float MaxWidth = 2.5f * TileSize;
    }

    /// <summary>The camera: its attitude, its margins and how it glides.</summary>
    public static class Camera
    {
        /// <summary>Degrees below the horizon; 90 would look straight down. Screen up is world +z.</summary>
        public const float Pitch = 72f;
        /// <summary>Vertical field of view in degrees.</summary>
        public const float FieldOfView = 40f;
        /// <summary>
        /// Screen margins around the rig's rectangle, as shares of the screen. The rig's corners sit on the
        /// outermost tile centres, so the margins are what shows the outer half of those tiles.
        /// </summary>
        public const float MarginSide = 0.1f;
        public const float MarginTop = 0.03f;
        public const float MarginBottom = 0.03f;
        /// <summary>The framer's usual smoothing time in seconds.</summary>
        public const float SmoothTime = 0.2f;
        /// <summary>How far past the outermost tile centres, along z, the rig may travel.</summary>
        public const float MapOffset = 2f;
    }

    /// <summary>How fast characters run.</summary>
    public static class Characters
    {
        /// <summary>The spline follower's speed in world units per second, before a character's multiplier.</summary>
        public const float FollowerSpeed = 12f;
        /// <summary>The player's speed multiplier (1–5).</summary>
        public const float PlayerSpeed = 1f;
        /// <summary>An enemy's speed multiplier when its level file names none (1–5).</summary>
        public const float EnemySpeed = 1f;
    }

    /// <summary>The scene's colours.</summary>
    public static class Colours
    {
        /// <summary>The sky behind everything: a light, calm blue-grey.</summary>
        public static readonly Color Background = Color.FromBytes(214, 226, 232);
        /// <summary>The ground the roads lie on.</summary>
        public static readonly Color Ground = Color.FromBytes(170, 205, 150);
    }
}
