/*
 * Rebuilds a template file as a new XML tree, with ExpandElement copying plain elements and
 * handing includes to ExpandInclude, which recurses into the named template. An included template
 * is expanded completely before the including file's attributes and children are laid over it, so
 * the outer file wins. Copied elements and attributes carry a Template.Source annotation telling
 * where they were written. Bad references go into Errors and expansion carries on, so check Errors
 * after Expand; malformed XML still throws while loading.
 */
using System.Xml;
using System.Xml.Linq;
using Orvendel.Engine.Content;

namespace Orvendel.Packer;

/// <summary>
/// Turns template sources into self-contained templates: includes are replaced by the template they name (with the
/// include's placement, children, components and &lt;set&gt; changes applied), and shared styles fill in the attributes
/// of the components that name them.
/// </summary>
internal sealed class TemplateExpander(string templateRoot, IReadOnlyDictionary<string, XElement> styles)
{
    /// <summary>
    /// Serves only as the recorded origin of attributes taken from a style; the styles themselves
    /// arrive already read.
    /// </summary>
    private readonly string stylesFile = Path.Combine(templateRoot, "styles.xml");

    /// <summary>
    /// What an include may set on the root of its template; any other attribute except template is
    /// reported and dropped.
    /// </summary>
    private static readonly HashSet<string> ObjectAttributes =
        ["name", "active", "tag", "anchorMin", "anchorMax", "pivot", "pos", "size", "z", "rot", "scale", "anchor"];

    public List<string> Errors { get; } = [];

    /// <summary>
    /// A missing file gives an empty map, and a nameless style is reported and skipped. Names are
    /// case-sensitive, and a later style replaces an earlier one of the same name.
    /// </summary>
    public static Dictionary<string, XElement> ReadStyles(string path, List<string> errors)
    {
        var map = new Dictionary<string, XElement>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return map;
        }
        var doc = XDocument.Load(path, LoadOptions.SetLineInfo);
        foreach (var s in doc.Root!.Elements("style"))
        {
            var name = (string?)s.Attribute("name");
            if (string.IsNullOrEmpty(name))
            {
                errors.Add($"{path}:{Line(s)}: a style needs a name");
                continue;
            }
            map[name] = s;
        }
        return map;
    }

    private static int Line(XObject x) => x is IXmlLineInfo li && li.HasLineInfo() ? li.LineNumber : 0;

    /// <summary>Notes where a piece of the expanded template was written, so that its problems point there.</summary>
    private static T From<T>(T x, string file, XObject at) where T : XObject
    {
        // A Source already on the node wins over the file passed in.
        x.AddAnnotation(at.Annotation<Template.Source>() ?? new Template.Source(file, Line(at)));
        return x;
    }

    /// <summary>Sets an attribute, noting the file and line that gave it its value.</summary>
    private static void Put(XElement target, XName name, string value, string file, XObject at)
    {
        // Adding a second attribute of the same name throws, so the old one has to go first.
        target.Attribute(name)?.Remove();
        target.Add(From(new XAttribute(name, value), file, at));
    }

    public XDocument Expand(string file)
    {
        var doc = XDocument.Load(file, LoadOptions.SetLineInfo);
        var root = doc.Root!;
        // The chain starts with this file's full path, the same form ExpandInclude builds, so that
        // a template including itself directly is caught.
        var expanded = ExpandElement(root, file, [Path.GetFullPath(file)]);
        // The expanded root has no parent, so the document adopts it as it is; a clone would lose
        // the Source annotations.
        return new XDocument(expanded);
    }

    private XElement ExpandElement(XElement e, string file, HashSet<string> chain)
    {
        if (e.Name.LocalName == "include")
        {
            return ExpandInclude(e, file, chain);
        }
        // Only attributes and child elements are carried over; text and XML comments are left
        // behind.
        var copy = From(new XElement(e.Name), file, e);
        foreach (var a in e.Attributes())
        {
            if (a.Name.LocalName != "style")
            {
                Put(copy, a.Name, a.Value, file, a);
            }
        }
        // Runs after the element's own attributes are in the copy, because a style fills only the
        // gaps.
        if (e.Name.LocalName != "object" && (string?)e.Attribute("style") is { } styleName)
        {
            ApplyStyle(copy, styleName, file, e);
        }
        foreach (var child in e.Elements())
        {
            copy.Add(ExpandElement(child, file, chain));
        }
        return copy;
    }

    /// <summary>
    /// Own attributes beat styles, and earlier styles beat later ones. With size="10" and style="a
    /// b", where a has size 20 and color red and b has color blue, the result is size 10 and color
    /// red.
    /// </summary>
    private void ApplyStyle(XElement component, string styleNames, string file, XElement at)
    {
        foreach (var styleName in styleNames.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!styles.TryGetValue(styleName, out var style))
            {
                Errors.Add($"{file}:{Line(at)}: unknown style \"{styleName}\"");
                continue;
            }
            var defaults = style.Elements().FirstOrDefault(s => s.Name == component.Name);
            if (defaults is null)
            {
                Errors.Add($"{file}:{Line(at)}: style \"{styleName}\" has nothing for <{component.Name.LocalName}>");
                continue;
            }
            foreach (var a in defaults.Attributes())
            {
                if (component.Attribute(a.Name) is null)
                {
                    Put(component, a.Name, a.Value, stylesFile, a);
                }
            }
        }
    }

    private XElement ExpandInclude(XElement inc, string file, HashSet<string> chain)
    {
        var name = (string?)inc.Attribute("template");
        if (string.IsNullOrEmpty(name))
        {
            Errors.Add($"{file}:{Line(inc)}: an include needs a template");
            // The placeholder lets expansion go on, so that one run can report further problems.
            return new XElement("object", new XAttribute("name", "missing"));
        }
        var path = Path.GetFullPath(Path.Combine(templateRoot, name + ".xml"));
        if (!File.Exists(path))
        {
            Errors.Add($"{file}:{Line(inc)}: no template \"{name}\"");
            return new XElement("object", new XAttribute("name", "missing"));
        }
        // Add returns false when the path is already being expanded further up, which would
        // otherwise recurse without end.
        if (!chain.Add(path))
        {
            Errors.Add($"{file}:{Line(inc)}: template \"{name}\" includes itself");
            return new XElement("object", new XAttribute("name", "missing"));
        }
        var included = ExpandElement(XDocument.Load(path, LoadOptions.SetLineInfo).Root!, path, chain);
        // Leaving the chain again lets siblings include the same template; only nesting counts as
        // a cycle.
        chain.Remove(path);
        foreach (var a in inc.Attributes())
        {
            if (a.Name.LocalName == "template")
            {
                continue;
            }
            if (!ObjectAttributes.Contains(a.Name.LocalName))
            {
                Errors.Add($"{file}:{Line(a)}: unknown include attribute \"{a.Name.LocalName}\"");
                continue;
            }
            // An anchor replaces the template's own anchorMin, anchorMax and pivot. Attributes
            // apply in written order, so a pivot before anchor on the include is removed and one
            // after it stays.
            if (a.Name.LocalName == "anchor")
            {
                included.Attribute("anchorMin")?.Remove();
                included.Attribute("anchorMax")?.Remove();
                included.Attribute("pivot")?.Remove();
            }
            Put(included, a.Name, a.Value, file, a);
        }
        // Children apply in written order, so a set can reach objects added by the children before
        // it but not those after it.
        foreach (var child in inc.Elements())
        {
            switch (child.Name.LocalName)
            {
                case "object":
                case "include":
                    included.Add(ExpandElement(child, file, chain));
                    break;
                case "set":
                    ApplySet(included, child, file);
                    break;
                default:
                    // The component is expanded first, so values from its style also override
                    // those in the included template.
                    MergeComponent(included, ExpandElement(child, file, chain));
                    break;
            }
        }
        return included;
    }

    private static void MergeComponent(XElement obj, XElement component)
    {
        var existing = obj.Elements(component.Name).FirstOrDefault();
        if (existing is null)
        {
            obj.AddFirst(component);
            return;
        }
        // Copied to a list because removing attributes would disturb the enumeration.
        foreach (var a in component.Attributes().ToList())
        {
            // Detached before being added, since an attribute that still has a parent is cloned
            // and would lose its Source.
            a.Remove();
            existing.Attribute(a.Name)?.Remove();
            existing.Add(a);
        }
    }

    /// <summary>&lt;set path="a/b" Text.Value="…" pos="…"/&gt;: changes a descendant of an included template.</summary>
    private void ApplySet(XElement root, XElement set, string file)
    {
        // An empty or absent path means the included root itself. For "a/b" the walk takes the
        // first child object named a, then the first b directly inside it; once a step fails,
        // target stays null.
        var path = (string?)set.Attribute("path") ?? "";
        var target = root;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            target = target?.Elements("object").FirstOrDefault(o => (string?)o.Attribute("name") == part);
        }
        if (target is null)
        {
            Errors.Add($"{file}:{Line(set)}: <set> finds no object \"{path}\"");
            return;
        }
        foreach (var a in set.Attributes())
        {
            var n = a.Name.LocalName;
            if (n == "path")
            {
                continue;
            }
            // "Text.Value" splits at its first dot into component Text and attribute Value; a name
            // without a dot is set on the object itself.
            var dot = n.IndexOf('.');
            if (dot < 0)
            {
                Put(target, n, a.Value, file, a);
                continue;
            }
            var comp = n[..dot];
            var member = n[(dot + 1)..];
            var c = target.Elements(comp).FirstOrDefault();
            if (c is null)
            {
                c = From(new XElement(comp), file, set);
                target.AddFirst(c);
            }
            Put(c, member, a.Value, file, a);
        }
    }
}
