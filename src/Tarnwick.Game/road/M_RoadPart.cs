namespace Tarnwick.Game;

/// <summary>The road-part catalogue: one template and one entry of properties per road type.</summary>
public sealed class M_RoadPart : Manager<M_RoadPart>
{
    /// <summary>What every part of one road type shares.</summary>
    public sealed class RoadPartProperties
    {
        public RoadPart.Type type;
        public bool isStopPoint;
        /// <summary>The number of tiles a part of this type covers; copied onto every part, read by no behaviour.</summary>
        public int size;

        public RoadPartProperties() { }

        public RoadPartProperties(RoadPart.Type _type, bool _isStopPoint, int _size)
        {
            type = _type;
            isStopPoint = _isStopPoint;
            size = _size;
        }
    }

    public List<Template<RoadPart>> roadPartPrefabs = new();
    public List<RoadPartProperties> roadPartProperties = new();

    /// <summary>The first template of the type, or absent (with a log line).</summary>
    public Template<RoadPart>? GetRoadPartPrefabByType(RoadPart.Type type)
    {
        foreach (var prefab in roadPartPrefabs)
            if (prefab.Root.type == type) return prefab;
        Debug.Log(type + "'s RoadPartPrefab couldn't be found.");
        return null;
    }

    /// <summary>The first entry of the type; (false, 0) with a log line when there is none.</summary>
    public (bool isStopPoint, int size) GetRoadPartProperties(RoadPart.Type type)
    {
        foreach (var entry in roadPartProperties)
            if (entry.type == type) return (entry.isStopPoint, entry.size);
        Debug.Log(type + "'s RoadPartSize couldn't be found.");
        return (false, 0);
    }
}
