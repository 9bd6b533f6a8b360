/*
 * Lets a tester walk the scene's object tree and edit the selected object's transform and active
 * state. Each drawing pass gathers the objects again, shows the roots in a first column and the
 * children of each object on the selection path in a further one, then draws the fields for the
 * path's last object. A click changes the path and reads the object's values into text fields;
 * after the field rows, ApplyFields compares those texts with what was last shown and writes
 * changes to the transform.
 */
using System.Globalization;
using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using Orbling.Engine.UI.Immediate;

namespace VantorTools.DebugConsole;

public partial class DebugConsole
{
    public const string DisabledRootsNote = "Won't find disabled objects at root of scenes";

    /// <summary>
    /// Each entry after the first was picked among the children of the one before it; the last one
    /// is the object being edited.
    /// </summary>
    private readonly List<GameObject> parents = new();
    private readonly List<GameObject> gos = new();
    protected string posX = string.Empty, posY = string.Empty, posZ = string.Empty;
    protected string rotX = string.Empty, rotY = string.Empty, rotZ = string.Empty;
    protected string localScaleX = string.Empty, localScaleY = string.Empty, localScaleZ = string.Empty;
    /// <summary>
    /// Chooses local or world space for both reading and writing the position, so a change of it
    /// has to be followed by SetText, or world numbers would be written as local ones.
    /// </summary>
    protected bool localPos;
    protected bool localRot;

    // What the fields showed when they were last read from the object: a field the tester has not changed since
    // writes nothing back, so that looking at an object never moves it.
    private (string, string, string) shownPosition, shownRotation, shownScale;

    /// <summary>The inspector's selection path, from a root object down to the selected one.</summary>
    public IReadOnlyList<GameObject> SelectionPath => parents;

    /// <summary>Selects an object (alone, as the first of a new path) and reads its values into the fields.</summary>
    public void Select(GameObject target)
    {
        parents.Clear();
        parents.Add(target);
        SetText(target);
    }

    /// <summary>Sets the fields of the selected object's position, rotation and scale (as the tester types them).</summary>
    public void EditFields(string? position = null, string? rotation = null, string? scale = null)
    {
        if (position is not null)
            (posX, posY, posZ) = Split(position);
        if (rotation is not null)
            (rotX, rotY, rotZ) = Split(rotation);
        if (scale is not null)
            (localScaleX, localScaleY, localScaleZ) = Split(scale);
    }

    /// <summary>Writes the fields the tester changed back to the selected object; unchanged fields write nothing.</summary>
    public void ApplyFields()
    {
        if (parents.Count == 0 || !parents[^1].Exists())
            return;
        Transform t = parents[^1].Transform;
        if ((posX, posY, posZ) != shownPosition)
        {
            Vector3 value = Parse(posX, posY, posZ);
            if (localPos)
                t.LocalPosition = value;
            else
                t.Position = value;
            // Remembering what was written keeps the next pass from writing it again, which would
            // pin an object that moves by itself.
            shownPosition = (posX, posY, posZ);
        }
        if ((rotX, rotY, rotZ) != shownRotation)
        {
            Vector3 value = Parse(rotX, rotY, rotZ);
            if (localRot)
                t.LocalEulerAngles = value;
            else
                t.EulerAngles = value;
            shownRotation = (rotX, rotY, rotZ);
        }
        if ((localScaleX, localScaleY, localScaleZ) != shownScale)
        {
            t.LocalScale = Parse(localScaleX, localScaleY, localScaleZ);
            shownScale = (localScaleX, localScaleY, localScaleZ);
        }
    }

    /// <summary>Three floats; the parse stops at the first text that fails, which and all after it become 0.</summary>
    public static Vector3 Parse(string x, string y, string z)
    {
        Span<float> values = stackalloc float[3];
        string[] texts = [x, y, z];
        for (int i = 0; i < 3; i++)
        {
            // A failed TryParse stores 0 in its slot: "1", "x", "3" gives (1, 0, 0), the valid "3"
            // unread.
            if (!float.TryParse(texts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
                break;
        }
        return new Vector3(values[0], values[1], values[2]);
    }

    /// <summary>
    /// Parts past the third are dropped and missing ones become empty: "1 2" gives "1", "2" and "",
    /// which Parse turns into (1, 2, 0).
    /// </summary>
    private static (string, string, string) Split(string text)
    {
        string[] parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (parts.ElementAtOrDefault(0) ?? string.Empty, parts.ElementAtOrDefault(1) ?? string.Empty, parts.ElementAtOrDefault(2) ?? string.Empty);
    }

    /// <summary>
    /// Rounded to two decimals with a point in every culture, the form Parse reads back; 1.239
    /// shows as "1.24".
    /// </summary>
    private static string Format(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Fills the edit texts and the shown texts with the same values, so that ApplyFields finds no
    /// difference until the tester types.
    /// </summary>
    private void SetText(GameObject target)
    {
        Transform t = target.Transform;
        Vector3 position = localPos ? t.LocalPosition : t.Position;
        Vector3 rotation = localRot ? t.LocalEulerAngles : t.EulerAngles;
        Vector3 scale = t.LocalScale;
        (posX, posY, posZ) = shownPosition = (Format(position.X), Format(position.Y), Format(position.Z));
        (rotX, rotY, rotZ) = shownRotation = (Format(rotation.X), Format(rotation.Y), Format(rotation.Z));
        (localScaleX, localScaleY, localScaleZ) = shownScale = (Format(scale.X), Format(scale.Y), Format(scale.Z));
    }

    private void ShowSceneObjects()
    {
        gos.Clear();
        gos.AddRange(EngineObject.FindObjectsOfType<Transform>().Select(t => t.GameObject));
        GUILayout.Space(40);
        GUILayout.Label(DisabledRootsNote, warningStyle);
        scrollPos = BeginScroll(scrollPos);
        GUILayout.BeginHorizontal();
        GUILayout.BeginVertical();
        foreach (GameObject root in gos.Where(g => g.Transform.Parent is null))
        {
            GUIStyle style = parents.Count > 0 && parents[0] == root ? selectionStyle! : buttonStyle!;
            if (GUILayout.Button(Caption(root), style))
                Select(root);
            GUILayout.Space(10);
        }
        GUILayout.EndVertical();
        for (int i = 0; i < parents.Count; i++)
        {
            // An object destroyed since the last pass ends the path here: it and the entries below
            // it are dropped before their children are read.
            if (!parents[i].Exists())
            {
                parents.RemoveRange(i, parents.Count - i);
                break;
            }
            GUILayout.BeginVertical();
            foreach (Transform child in parents[i].Transform.Children.ToArray())
            {
                GameObject go = child.GameObject;
                GUIStyle style = i + 1 < parents.Count && parents[i + 1] == go ? selectionStyle! : go.ActiveSelf ? buttonStyle! : greyStyle!;
                if (GUILayout.Button(Caption(go), style))
                {
                    // Cuts the path back to this column before adding the pick: with A, B, C on
                    // the path, clicking D under A removes B and C and leaves A, D. The loop then
                    // draws D's children as the next column in the same pass.
                    parents.RemoveRange(i + 1, parents.Count - i - 1);
                    parents.Add(go);
                    SetText(go);
                }
                GUILayout.Space(10);
            }
            GUILayout.EndVertical();
        }
        GUILayout.EndHorizontal();
        EndScroll();
        if (parents.Count == 0)
            return;
        GameObject selectedObject = parents[^1];
        FieldRow("Position:", ref posX, ref posY, ref posZ, ref localPos, selectedObject);
        FieldRow("Euler:", ref rotX, ref rotY, ref rotZ, ref localRot, selectedObject);
        GUILayout.BeginHorizontal();
        GUILayout.Label("LocalScale:", normalStyle);
        localScaleX = GUILayout.TextField(localScaleX, textBoxStyle);
        localScaleY = GUILayout.TextField(localScaleY, textBoxStyle);
        localScaleZ = GUILayout.TextField(localScaleZ, textBoxStyle);
        GUILayout.EndHorizontal();
        GUILayout.BeginHorizontal();
        GUILayout.Label("Tag: " + selectedObject.Tag, normalStyle);
        GUILayout.Label("Layer: " + LayerMask.LayerToName(selectedObject.Layer), normalStyle);
        GUILayout.EndHorizontal();
        // Runs after the field rows, so that text typed in this pass reaches the object at once.
        ApplyFields();
        GUILayout.BeginHorizontal();
        // Read once, so both buttons below name and use the same state even after the first one
        // has switched it.
        bool active = selectedObject.ActiveSelf;
        if (GUILayout.Button(active ? "Deactivate" : "Activate", buttonStyle))
            selectedObject.SetActive(!active);
        if (GUILayout.Button(active ? "Deactivate Recursively" : "Activate Recursively", buttonStyle))
            SetActiveRecursively(selectedObject, !active);
        GUILayout.EndHorizontal();
    }

    private void FieldRow(string caption, ref string x, ref string y, ref string z, ref bool local, GameObject target)
    {
        GUILayout.BeginHorizontal();
        GUILayout.Label(caption, normalStyle);
        x = GUILayout.TextField(x, textBoxStyle);
        y = GUILayout.TextField(y, textBoxStyle);
        z = GUILayout.TextField(z, textBoxStyle);
        if (GUILayout.Button("Local? " + (local ? "True" : "False"), buttonStyle))
        {
            local = !local;
            // The numbers must be read anew in the other space; x, y and z refer to the fields
            // SetText fills, so the row takes the new values.
            SetText(target);
        }
        GUILayout.EndHorizontal();
    }

    private static string Caption(GameObject go) => go.Name + ":" + go.Transform.ChildCount;

    /// <summary>
    /// Sets the own flag of each descendant as well, whereas the plain button sets only the
    /// selected object's.
    /// </summary>
    private static void SetActiveRecursively(GameObject root, bool active)
    {
        root.SetActive(active);
        foreach (Transform child in root.Transform.Children.ToArray())
            SetActiveRecursively(child.GameObject, active);
    }
}
