namespace Velisk.Engine;

/// <summary>How a configured value of a C# type is written in the content.</summary>
internal enum ValueKind
{
    integer,
    longInteger,
    single,
    doubleNumber,
    boolean,
    text,
    enumeration,
    vector2,
    vector3,
    vector2Int,
    vector3Int,
    color,
    color32,
    sceneObject,
    componentReference,
    picture,
    texture,
    tile,
    clip,
    array,
    list,
    record,
    unsupported,
}
