/*
 * Supplies record types for the serialization tests: a generic envelope, nullable and nested
 * members, vectors, and classes whose fields differ in visibility and attributes. The tests fill
 * them from text or write them out, then compare the fields.
 */
using System.Numerics;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Tests.Serialization;

public class ResponseDto<T>
{
    public bool success;
    public int totalCount;
    public T? data;
}

public class ArticleDto
{
    public int id;
    public string? title;
}

/// <summary>Every scalar kind, plus members the binary format does not take.</summary>
public class Scalars : PrimitiveRecord
{
    public int? maybe;
    public int[]? numbers;
    public ArticleDto? child;
}

public class Geometry
{
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion q;
    public Vector3? optional;
}

public class BaseRecord
{
    public int id;

    [SerializeField]
    private string? note;

    public string? Note
    {
        get => note;
        set => note = value;
    }
}

/// <summary>
/// Only id, note, title and secret take part in reading and writing. The Secret and Hidden
/// properties expose the private fields to the tests: secret carries the attribute and is stored,
/// hidden lacks it and stays 0 after a read.
/// </summary>
public class MemberRules : BaseRecord
{
    public string? title;

    [SerializeField]
    private int secret;

    private int hidden;

    [NonSerialized]
    public int skipped;

    public readonly int fixedValue;

    public Dictionary<string, int> table = [];

    public int Property { get; set; }

    public int Secret
    {
        get => secret;
        set => secret = value;
    }

    public int Hidden
    {
        get => hidden;
        set => hidden = value;
    }
}

/// <summary>
/// The starting values differ from the type defaults so that an overwrite test can tell a kept
/// member from a reset one.
/// </summary>
public class Holder
{
    public ArticleDto? article = new() { id = 1, title = "kept" };
    public Vector3 position = new(1, 2, 3);
    public List<int> ids = [1, 2];
    public string? label = "label";
}
