using Tarnwick.Game.Core;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Road;

/// <summary>The road-part catalogue: one template and one entry of properties per road type.</summary>
public sealed class RoadParts : Manager<RoadParts>
{
    /// <summary>What every part of one road type shares.</summary>
    public sealed class RoadPartProperties
    {
        public RoadPart.RoadType Type { get; set; }
        public bool IsStopPoint { get; set; }
        /// <summary>The number of tiles a part of this type covers; copied onto every part, read by no behaviour.</summary>
        public int Size { get; set; }

        public RoadPartProperties() { }

        public RoadPartProperties(RoadPart.RoadType type, bool isStopPoint, int size)
        {
            Type = type;
            IsStopPoint = isStopPoint;
            Size = size;
        }
    }

    public List<Template<RoadPart>> RoadPartPrefabs { get; set; } = new();
    public List<RoadPartProperties> PartProperties { get; set; } = new();

    /// <summary>The first template of the type, or absent (with a log line).</summary>
    public Template<RoadPart>? GetRoadPartPrefabByType(RoadPart.RoadType type)
    {
        foreach (var prefab in RoadPartPrefabs)
            if (prefab.Root.Type == type) return prefab;
        Debug.Log(type.Name() + "'s RoadPartPrefab couldn't be found.");
        return null;
    }

    /// <summary>The first entry of the type; (false, 0) with a log line when there is none.</summary>
    public (bool isStopPoint, int size) GetRoadPartProperties(RoadPart.RoadType type)
    {
        foreach (var entry in PartProperties)
            if (entry.Type == type) return (entry.IsStopPoint, entry.Size);
        Debug.Log(type.Name() + "'s RoadPartSize couldn't be found.");
        return (false, 0);
    }
}
