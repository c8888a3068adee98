using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;
using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.Content;

/// <summary>
/// An object template: XML of objects, each with a placement and components, and child objects. Instantiating builds
/// the whole tree, then runs the creation hooks of its active components.
/// </summary>
public sealed class Template
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MemberInfo>> Members = new();

    private Template(string name, Node root)
    {
        Name = name;
        Root = root;
    }

    public string Name { get; }

    /// <summary>
    /// The bundle the template was read from. The assets it names are looked up there first, so that bundles of one
    /// family (one per month, say) can share a template and each still show its own pictures.
    /// </summary>
    public AssetBundle? Bundle { get; internal set; }

    internal Node Root { get; }

    internal sealed class Node
    {
        public string Name = "GameObject";
        public bool Active = true;
        public Vector2? AnchorMin, AnchorMax, Pivot, Pos, Size;
        public Vector3? Rot, Scale;
        public float? Z;
        public string Tag = "";
        public int Line;
        public List<ComponentSpec> Components { get; } = [];
        public List<Node> Children { get; } = [];
    }

    internal sealed class ComponentSpec
    {
        public required Type Type;
        public int Line;
        public List<(MemberInfo Member, string Raw, int Line)> Values { get; } = [];

        public List<string?> Files { get; } = [];
    }

    /// <summary>A problem found in a template, with its line, and the file it stands in when that is not the template's own.</summary>
    public readonly record struct Problem(int Line, string Message)
    {
        public string? File { get; init; }

        public override string ToString() => $"line {Line}: {Message}";
    }

    /// <summary>
    /// Where a piece of a template was written, put on the elements and attributes of a template made of several
    /// files (includes, styles), so that a problem names the file and line to mend.
    /// </summary>
    public sealed record Source(string File, int Line);

    /// <summary>Reads a template; problems are collected, and what has a problem is left out.</summary>
    public static Template Parse(string name, string xml, List<Problem>? problems = null)
    {
        problems ??= [];
        XDocument doc;
        try
        {
            doc = XDocument.Parse(xml, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            problems.Add(new Problem(e.LineNumber, e.Message));
            return new Template(name, new Node { Name = Path.GetFileNameWithoutExtension(name) });
        }
        return Parse(name, doc.Root!, problems);
    }

    /// <summary>Reads a template from its XML tree; the places of problems come from <see cref="Source"/> notes where they exist.</summary>
    public static Template Parse(string name, XElement root, List<Problem>? problems = null)
    {
        problems ??= [];
        if (root.Name.LocalName != "object")
        {
            problems.Add(At(root, $"the root element must be <object>, not <{root.Name.LocalName}>"));
            return new Template(name, new Node { Name = Path.GetFileNameWithoutExtension(name) });
        }
        return new Template(name, ReadNode(root, problems));
    }

    private static int Line(XObject x) => x.Annotation<Source>()?.Line ?? (x is IXmlLineInfo li && li.HasLineInfo() ? li.LineNumber : 0);

    private static Problem At(XObject x, string message) => new(Line(x), message) { File = x.Annotation<Source>()?.File };

    private static Vector2 V2(string s)
    {
        var v = ValueParser.Parse(typeof(Vector2), s, (_, _) => null);
        return (Vector2)v!;
    }

    private static Vector3 V3(string s)
    {
        var v = ValueParser.Parse(typeof(Vector3), s, (_, _) => null);
        return (Vector3)v!;
    }

    private static Node ReadNode(XElement e, List<Problem> problems)
    {
        var n = new Node { Line = Line(e) };
        foreach (var a in e.Attributes())
        {
            var v = a.Value;
            try
            {
                switch (a.Name.LocalName)
                {
                    case "name": n.Name = v; break;
                    case "active": n.Active = bool.Parse(v); break;
                    case "tag": n.Tag = v; break;
                    case "anchorMin": n.AnchorMin = V2(v); break;
                    case "anchorMax": n.AnchorMax = V2(v); break;
                    case "pivot": n.Pivot = V2(v); break;
                    case "pos": n.Pos = V2(v); break;
                    case "size": n.Size = V2(v); break;
                    case "z": n.Z = float.Parse(v, System.Globalization.CultureInfo.InvariantCulture); break;
                    case "rot": n.Rot = V3(v); break;
                    case "scale": n.Scale = V3(v); break;
                    case "anchor":
                        if (!Anchors.TryGet(v, out var min, out var max, out var pivot))
                        {
                            problems.Add(At(a, $"unknown anchor \"{v}\""));
                            break;
                        }
                        n.AnchorMin = min;
                        n.AnchorMax = max;
                        n.Pivot ??= pivot;
                        if (min != max)
                        {
                            n.Size ??= new Vector2(min.X != max.X ? 0 : 100, min.Y != max.Y ? 0 : 100);
                        }
                        break;
                    default:
                        problems.Add(At(a, $"unknown object attribute \"{a.Name.LocalName}\""));
                        break;
                }
            }
            catch (Exception ex) when (ex is FormatException or OverflowException)
            {
                problems.Add(At(a, $"attribute {a.Name.LocalName}: {ex.Message}"));
            }
        }
        foreach (var child in e.Elements())
        {
            var tag = child.Name.LocalName;
            if (tag == "object")
            {
                n.Children.Add(ReadNode(child, problems));
                continue;
            }
            var type = ComponentTypes.Find(tag);
            if (type is null)
            {
                problems.Add(At(child, $"unknown component <{tag}>"));
                continue;
            }
            var plan = new ComponentSpec { Type = type, Line = Line(child) };
            var members = MembersOf(type);
            foreach (var a in child.Attributes())
            {
                if (!members.TryGetValue(a.Name.LocalName, out var m))
                {
                    problems.Add(At(a, $"<{tag}> has no attribute \"{a.Name.LocalName}\""));
                    continue;
                }
                plan.Values.Add((m, a.Value, Line(a)));
                plan.Files.Add(a.Annotation<Source>()?.File);
            }
            n.Components.Add(plan);
        }
        return n;
    }

    /// <summary>The members a template may set on a component: public writable properties and fields of readable types.</summary>
    public static Dictionary<string, MemberInfo> MembersOf(Type t) => Members.GetOrAdd(t, type =>
    {
        var map = new Dictionary<string, MemberInfo>(StringComparer.OrdinalIgnoreCase);
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && ValueParser.CanParse(p.PropertyType) && p.Name != "Name")
            {
                map.TryAdd(p.Name, p);
            }
        }
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!f.IsInitOnly && ValueParser.CanParse(f.FieldType))
            {
                map.TryAdd(f.Name, f);
            }
        }
        return map;
    });

    public static Type MemberType(MemberInfo m) => m is PropertyInfo p ? p.PropertyType : ((FieldInfo)m).FieldType;

    private static void Set(MemberInfo m, object target, object? value)
    {
        if (m is PropertyInfo p)
        {
            p.SetValue(target, value);
        }
        else
        {
            ((FieldInfo)m).SetValue(target, value);
        }
    }

    /// <summary>Every asset name and component attribute of the template, for the packer's checks.</summary>
    public IEnumerable<(int Line, Type Type, string Raw)> Values() => Places().Select(p => (p.Line, p.Type, p.Raw));

    /// <summary>The same with the file each value was written in, when the template was made of several.</summary>
    public IEnumerable<(string? File, int Line, Type Type, string Raw)> Places()
    {
        var stack = new Stack<Node>();
        stack.Push(Root);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            foreach (var c in n.Components)
            {
                for (var i = 0; i < c.Values.Count; i++)
                {
                    var (m, raw, line) = c.Values[i];
                    yield return (c.Files[i], line, MemberType(m), raw);
                }
            }
            foreach (var ch in n.Children)
            {
                stack.Push(ch);
            }
        }
    }

    /// <summary>The pictures an instance shows, found as instantiating finds them, each once, in the order written.</summary>
    public List<Sprite> Pictures(GameEngine engine)
    {
        var found = new List<Sprite>();
        foreach (var (_, type, raw) in Values())
        {
            if (type == typeof(Sprite) && FindAsset(engine, Bundle, type, raw) is Sprite s && !found.Contains(s))
            {
                found.Add(s);
            }
        }
        return found;
    }

    /// <summary>
    /// Decodes the pictures an instance will show on a worker thread, into the drawing library's cache of decoded
    /// pictures, so that the first frame that shows them only has to resample them. The last decoded is the first
    /// that cache gives up, so they are decoded from the last written to the first, which is drawn first.
    /// </summary>
    public Task DecodePicturesAhead(GameEngine engine)
    {
        var images = Pictures(engine).Select(s => s.Image).Reverse().ToList();
        return Task.Run(() =>
        {
            // A lazy picture read at all is decoded whole and kept decoded; one pixel is all that is copied out.
            var one = new SKImageInfo(1, 1, SKColorType.Bgra8888, SKAlphaType.Premul);
            using var pixel = new SKBitmap(one);
            foreach (var image in images)
            {
                image.ReadPixels(one, pixel.GetPixels(), pixel.RowBytes, 0, 0);
            }
        });
    }

    /// <summary>Builds the tree under a parent (keeping the template's local placement unless asked), then wakes it.</summary>
    public GameObject Instantiate(Transform? parent = null, bool worldPositionStays = false)
    {
        var engine = GameEngine.Current;
        GameObject root;
        var refs = new List<(Component Component, MemberInfo Member, string Path, GameObject Owner, int Line)>();
        using (engine.Scene.BeginInstantiate())
        {
            root = Build(Root, parent, worldPositionStays, refs, engine);
            foreach (var (c, m, path, owner, line) in refs)
            {
                var target = ResolvePath(owner, root, path);
                var type = MemberType(m);
                object? value = null;
                if (target is not null)
                {
                    value = type == typeof(GameObject) ? target.GameObject
                        : type == typeof(Transform) ? target
                        : target.GameObject.GetComponent(type);
                }
                if (value is null && path.Length > 0)
                {
                    engine.Log.Warning($"template {Name} line {line}: no {type.Name} at \"{path}\"");
                }
                Set(m, c, value);
            }
        }
        root.AwakeTree();
        return root;
    }

    private static Transform? ResolvePath(GameObject owner, GameObject root, string path)
    {
        if (path.Length == 0)
        {
            return null;
        }
        if (path == ".")
        {
            return owner.Transform;
        }
        if (path.StartsWith('/'))
        {
            return path.Length == 1 ? root.Transform : root.Transform.Find(path[1..]);
        }
        var t = owner.Transform;
        while (path.StartsWith("../", StringComparison.Ordinal))
        {
            t = t.Parent ?? t;
            path = path[3..];
        }
        return path == ".." ? t.Parent : t.Find(path);
    }

    private GameObject Build(Node n, Transform? parent, bool worldStays, List<(Component, MemberInfo, string, GameObject, int)> refs, GameEngine engine)
    {
        var go = new GameObject(n.Name) { Tag = n.Tag };
        if (!n.Active)
        {
            go.SetActive(false);
        }
        var t = go.Transform;
        if (parent is not null)
        {
            t.SetParent(parent, worldStays);
        }
        if (n.AnchorMin is { } amin)
        {
            t.AnchorMin = amin;
        }
        if (n.AnchorMax is { } amax)
        {
            t.AnchorMax = amax;
        }
        if (n.Pivot is { } pv)
        {
            t.Pivot = pv;
        }
        if (n.Size is { } size)
        {
            t.SizeDelta = size;
        }
        if (n.Pos is { } pos)
        {
            t.AnchoredPosition = pos;
        }
        if (n.Z is { } z)
        {
            t.LocalPosition = t.LocalPosition with { Z = z };
        }
        if (n.Rot is { } rot)
        {
            t.LocalEulerAngles = rot;
        }
        if (n.Scale is { } sc)
        {
            t.LocalScale = sc;
        }
        foreach (var plan in n.Components)
        {
            Component c;
            try
            {
                c = go.GetComponent(plan.Type) is { } existing && RequiredBySibling(go, plan.Type) ? existing : go.AddComponent(plan.Type);
            }
            catch (Exception e)
            {
                engine.ReportException(e, $"template {Name} line {plan.Line}: <{plan.Type.Name}>");
                continue;
            }
            foreach (var (m, raw, line) in plan.Values)
            {
                var type = MemberType(m);
                if (ValueParser.IsReferenceType(type))
                {
                    refs.Add((c, m, raw, go, line));
                    continue;
                }
                try
                {
                    var value = ValueParser.Parse(type, raw, (ty, name) => FindAsset(engine, Bundle, ty, name));
                    if (value is null && ValueParser.IsAssetType(type) && raw.Length > 0)
                    {
                        engine.Log.Warning($"template {Name} line {line}: asset \"{raw}\" not found");
                    }
                    Set(m, c, value);
                }
                catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or TargetInvocationException)
                {
                    engine.Log.Error($"template {Name} line {line}: {m.Name}=\"{raw}\": {e.InnerException?.Message ?? e.Message}");
                }
            }
        }
        foreach (var child in n.Children)
        {
            Build(child, t, false, refs, engine);
        }
        return go;
    }

    private static bool RequiredBySibling(GameObject go, Type t) =>
        go.Components.Any(c => RequireComponentAttribute.For(c.GetType()).Contains(t));

    private static object? FindAsset(GameEngine engine, AssetBundle? own, Type t, string name)
    {
        if (own is not null && !own.IsUnloaded && own.Contains(name))
        {
            var load = typeof(AssetBundle).GetMethod(nameof(AssetBundle.LoadAsset))!.MakeGenericMethod(t);
            if (load.Invoke(own, [name]) is { } found)
            {
                return found;
            }
        }
        var m = typeof(AssetRegistry).GetMethod(nameof(AssetRegistry.Find))!.MakeGenericMethod(t);
        return m.Invoke(engine.Assets, [name]);
    }
}
