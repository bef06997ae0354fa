/*
 * Streams the schema through one forward-only JSON writer: Write opens the root and its
 * "definitions" object, and the helpers add named definitions to it in turn. These refer to each
 * other by name, so their order is free, but a name that is referred to must be written somewhere.
 * The "element" definition looks at "kind" and passes the check on to "kind.<name>", or to "part"
 * where there is none; those list the allowed properties, which lead on to shared "every.<name>"
 * entries and value shapes such as "pair" or "colour". Each helper must close what it opens, as
 * the next one carries on from the same writer position.
 */
using System.Text;
using System.Text.Json;

namespace Gapleap.Engine.UI;

/// <summary>
/// Writes the JSON schema of a kit's layout files (draft 7), for editors to complete and check them: every
/// widget kind with the properties the kit lists for it, the properties of every element, the styles,
/// components and colours the kit knows, and the reader's shorthands. Made by a developer's command,
/// never as the game runs; the file it writes is checked in beside the layouts, which name it in
/// <c>"$schema"</c>.
/// </summary>
public static class LayoutSchema
{
    /// <summary>
    /// Reads the kit as it stands at the call, so kinds, root properties, components, colours and
    /// styles must already be in it: a style loaded later is missing from the names offered.
    /// </summary>
    public static string Write(WidgetKit kit, string title)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var options = new JsonWriterOptions { Indented = true, NewLine = "\n", Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        // The writer holds output back until it is flushed; leaving this block disposes it, which
        // is why the buffer is read only afterwards.
        using (var json = new Utf8JsonWriter(buffer, options))
        {
            json.WriteStartObject();
            json.WriteString("$schema", "http://json-schema.org/draft-07/schema#");
            json.WriteString("title", title);
            json.WriteString("description", "A layout file: one element object whose children are elements again. Written by the widget kit's schema writer; regenerate it rather than edit it.");
            // The reference sits inside "allOf" because draft 7 ignores the keywords beside a
            // "$ref", and here those would be the title and the definitions themselves.
            json.WriteStartArray("allOf");
            RefObject(json, "element");
            json.WriteEndArray();
            json.WriteStartObject("definitions");
            Element(json, kit);
            EveryElement(json, kit);
            foreach (var kind in kit.Kinds) Kind(json, "kind." + kind.Name, kind.Name, kit, kind.Properties);
            // Pools the properties of the kit's kinds. Where two kinds share a name, in any case,
            // the one from the kind added first is kept, so its description and value type are the
            // ones a part's element is checked against.
            Kind(json, "part", null, kit, kit.Kinds.SelectMany(k => k.Properties).DistinctBy(p => p.Name, StringComparer.OrdinalIgnoreCase).ToList());
            Values(json, kit);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    // An element: its kind chooses which properties it may have; one with no kind names a part to include.
    private static void Element(Utf8JsonWriter json, WidgetKit kit)
    {
        json.WriteStartObject("element");
        json.WriteString("type", "object");
        // "anyOf" rather than "oneOf", since an element may give both: an include with a kind of
        // its own is checked as that kind.
        json.WriteStartArray("anyOf");
        Required(json, "kind");
        Required(json, "include");
        json.WriteEndArray();
        json.WriteStartObject("properties");
        KindProperty(json, kit, null);
        json.WriteEndObject();
        // One if/then pair for each kind, then one for no kind at all. A pair whose "if" fails
        // adds no demand, so only the branch that fits the element counts.
        json.WriteStartArray("allOf");
        foreach (var kind in kit.Kinds)
        {
            json.WriteStartObject();
            json.WriteStartObject("if");
            json.WriteStartObject("properties");
            json.WriteStartObject("kind");
            json.WriteString("const", kind.Name);
            json.WriteEndObject();
            json.WriteEndObject();
            // Needed because "properties" passes when the property is absent: without it, an
            // element with no kind would match each of these branches and have to satisfy them all
            // at once.
            json.WriteStartArray("required");
            json.WriteStringValue("kind");
            json.WriteEndArray();
            json.WriteEndObject();
            json.WritePropertyName("then");
            RefObject(json, "kind." + kind.Name);
            json.WriteEndObject();
        }
        json.WriteStartObject();
        json.WriteStartObject("if");
        json.WriteStartObject("not");
        json.WriteStartArray("required");
        json.WriteStringValue("kind");
        json.WriteEndArray();
        json.WriteEndObject();
        json.WriteEndObject();
        json.WritePropertyName("then");
        RefObject(json, "part");
        json.WriteEndObject();
        json.WriteEndArray();
        json.WriteEndObject();
    }

    // The properties an element of one kind may name, and no others. An element that only includes a part
    // (no kind of its own) may name any property of any kind: the part's kind decides.
    private static void Kind(Utf8JsonWriter json, string definition, string? kind, WidgetKit kit, IReadOnlyList<LayoutProperty> own)
    {
        // The names in own should not repeat one from EveryElementNames, as the writer does not
        // look for duplicate keys and would write both.
        json.WriteStartObject(definition);
        json.WriteString("type", "object");
        json.WriteStartObject("properties");
        // "kind" has to be listed again although "element" describes it, or the ban on additional
        // properties below would reject it.
        KindProperty(json, kit, kind);
        foreach (var name in EveryElementNames(kit))
        {
            json.WritePropertyName(name);
            RefObject(json, "every." + name);
        }
        foreach (var p in own) Property(json, p);
        json.WriteEndObject();
        // This sees only the "properties" in the same object, not those of "element" or of another
        // definition. That is why the shared names are repeated above, as short references, rather
        // than merged in from one place.
        json.WriteBoolean("additionalProperties", false);
        json.WriteEndObject();
    }

    /// <summary>
    /// Each name given here is referred to as "every." plus the name, so EveryElement or Shorthands
    /// must write a definition under that key. Root properties are included for elements at any
    /// depth, because the root and its descendants are checked by the same "element" definition.
    /// </summary>
    private static IEnumerable<string> EveryElementNames(WidgetKit kit) =>
        new[] { LayoutReader.SchemaProperty }.Concat(LayoutLoader.ElementProperties.Concat(kit.RootProperties).Select(p => p.Name)).Concat(LayoutReader.Shorthands);

    // The properties every kind has, written once.
    private static void EveryElement(Utf8JsonWriter json, WidgetKit kit)
    {
        json.WriteStartObject("every." + LayoutReader.SchemaProperty);
        json.WriteString("type", "string");
        json.WriteString("description", "Root only: this schema, for editors; the game passes over it.");
        json.WriteEndObject();
        // The prefix keeps property names apart from value shapes in the one "definitions" object:
        // a property called "style" becomes "every.style", while "style" itself stays the list of
        // style names.
        foreach (var p in LayoutLoader.ElementProperties.Concat(kit.RootProperties)) Property(json, p, "every." + p.Name);
        Shorthands(json);
    }

    /// <summary>
    /// With a kind, only that name is accepted; with null, any kind of the kit is.
    /// </summary>
    private static void KindProperty(Utf8JsonWriter json, WidgetKit kit, string? kind)
    {
        json.WriteStartObject("kind");
        json.WriteString("description", "The widget kind; with \"include\", the part's kind when left out.");
        if (kind is not null) json.WriteString("const", kind);
        else
        {
            json.WriteStartArray("enum");
            foreach (var k in kit.Kinds) json.WriteStringValue(k.Name);
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Written by hand, as these are not LayoutProperty entries. A name added to
    /// LayoutReader.Shorthands needs its own "every." entry here, or the references to it lead
    /// nowhere.
    /// </summary>
    private static void Shorthands(Utf8JsonWriter json)
    {
        json.WriteStartObject("every.children");
        json.WriteString("description", "The elements inside it.");
        json.WriteString("type", "array");
        json.WritePropertyName("items");
        // Referring back to "element" is what makes the schema recursive, so children are checked
        // to any depth.
        RefObject(json, "element");
        json.WriteEndObject();

        json.WriteStartObject("every.include");
        json.WriteString("description", "Build the root of another layout file (a part, e.g. \"Screens/Parts/TapHint\") in the element's place; the element's own properties win over the part's, its children follow the part's.");
        json.WriteString("type", "string");
        json.WriteEndObject();

        json.WriteStartObject("every.with");
        json.WriteString("description", "With include: words to fill in the part's texts, { \"caption\": \"@start.tapToStart\" } filling {caption}.");
        // The keys are left open, because each part chooses its own words.
        json.WriteString("type", "object");
        json.WriteEndObject();

        json.WriteStartObject("every.repeat");
        json.WriteString("description", "That many copies of the element in its place; {i} in any text below it is the copy's number from 1, and a name without {i} gets the number appended.");
        json.WriteString("type", "integer");
        json.WriteNumber("minimum", 1);
        json.WriteNumber("maximum", 1000);
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes one complete member, named by key if given and by the property itself if not.
    /// EveryElement passes a key to make a shared definition; the other callers write the property
    /// in place.
    /// </summary>
    private static void Property(Utf8JsonWriter json, LayoutProperty p, string? key = null)
    {
        json.WriteStartObject(key ?? p.Name);
        json.WriteString("description", p.Description);
        switch (p.Kind)
        {
            // Any string passes, a "{word}" among them, so these need no separate alternative for
            // words as choices do.
            case LayoutValueKind.Text:
            case LayoutValueKind.Name:
            case LayoutValueKind.Handler:
                json.WriteString("type", "string");
                break;
            case LayoutValueKind.Number:
                NumberBounds(json, "number");
                break;
            case LayoutValueKind.WholeNumber:
                NumberBounds(json, "integer");
                break;
            case LayoutValueKind.Flag:
                json.WriteString("type", "boolean");
                break;
            case LayoutValueKind.Choice:
                json.WriteStartArray("anyOf");
                json.WriteStartObject();
                json.WriteStartArray("enum");
                // A member UpperLeft is offered as "UpperLeft" and "upperLeft". One already in
                // lower case gives the same text twice and is written once, as is a name two of
                // the enums share. With no choices the list is empty and only a word passes.
                foreach (var name in ChoiceNames(p.Choices ?? [])) json.WriteStringValue(name);
                json.WriteEndArray();
                json.WriteEndObject();
                RefObject(json, "word");
                json.WriteEndArray();
                break;
            default:
                // Limits belong in the definition referred to: draft 7 ignores keywords beside a
                // "$ref", so one added here would check nothing.
                json.WriteString("$ref", "#/definitions/" + Definition(p.Kind));
                break;
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// A new value kind needs either a case in Property, or a name here and a definition of that
    /// name in Values. With neither, writing the schema throws instead of producing a dangling
    /// reference.
    /// </summary>
    private static string Definition(LayoutValueKind kind) => kind switch
    {
        LayoutValueKind.Pair => "pair",
        LayoutValueKind.Point => "point",
        LayoutValueKind.Colour => "colour",
        LayoutValueKind.Style => "style",
        LayoutValueKind.Component => "component",
        LayoutValueKind.Values => "values",
        LayoutValueKind.Layout => "layout",
        LayoutValueKind.Padding => "padding",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "a kind of value with no definition of its own"),
    };

    // Names are read in any case; the schema offers them as declared and in camel case, as layouts write them.
    private static IEnumerable<string> ChoiceNames(Type[] choices) =>
        choices.SelectMany(Enum.GetNames).SelectMany(n => new[] { n, char.ToLowerInvariant(n[0]) + n[1..] }).Distinct(StringComparer.Ordinal);

    /// <summary>
    /// Adds to an object the caller has opened and will close. Both limits are inclusive.
    /// </summary>
    private static void NumberBounds(Utf8JsonWriter json, string type)
    {
        json.WriteString("type", type);
        json.WriteNumber("minimum", -LayoutReader.MaxNumber);
        json.WriteNumber("maximum", LayoutReader.MaxNumber);
    }

    // The shapes of values several properties share, and the kit's own names. Wherever a name goes, a part
    // may leave a word for "with" to fill in ("color": "{color}").
    private static void Values(Utf8JsonWriter json, WidgetKit kit)
    {
        json.WriteStartObject("word");
        json.WriteString("description", "A word a part leaves for the including element's \"with\" to fill in.");
        json.WriteString("type", "string");
        // Not anchored, so a word may stand inside longer text: "ink/{alpha}" passes. "{1a}" does
        // not, since a word cannot start with a digit.
        json.WriteString("pattern", "\\{[A-Za-z_][A-Za-z0-9_]*\\}");
        json.WriteEndObject();

        json.WriteStartObject("number");
        NumberBounds(json, "number");
        json.WriteEndObject();

        json.WriteStartObject("pair");
        json.WriteString("description", "[x, y], or one number for both.");
        json.WriteStartArray("anyOf");
        RefObject(json, "number");
        NumberList(json, 2, 2);
        json.WriteEndArray();
        json.WriteEndObject();

        json.WriteStartObject("point");
        json.WriteString("description", "A point of the parent by name, or [x, y] fractions of it.");
        json.WriteStartArray("anyOf");
        json.WriteStartObject();
        json.WriteStartArray("enum");
        // The reverse of ChoiceNames: these names are held as layouts write them, and the form
        // with a capital first letter is added.
        foreach (var name in LayoutLoader.PointNames.SelectMany(n => new[] { n, char.ToUpperInvariant(n[0]) + n[1..] }).Distinct(StringComparer.Ordinal))
            json.WriteStringValue(name);
        json.WriteEndArray();
        json.WriteEndObject();
        NumberList(json, 2, 2);
        RefObject(json, "word");
        json.WriteEndArray();
        json.WriteEndObject();

        json.WriteStartObject("padding");
        json.WriteString("description", "One number, or [left, right, top, bottom].");
        json.WriteStartArray("anyOf");
        RefObject(json, "number");
        NumberList(json, 4, 4);
        json.WriteEndArray();
        json.WriteEndObject();

        var palette = kit.PaletteNames.ToList();
        json.WriteStartObject("colour");
        json.WriteString("description", "A colour of the palette, a palette colour with an alpha (\"ink/0.35\"), \"#RRGGBB[AA]\" or [r, g, b(, a)] from 0 to 1.");
        json.WriteStartArray("anyOf");
        json.WriteStartObject();
        json.WriteStartArray("enum");
        foreach (var name in palette) json.WriteStringValue(name);
        json.WriteEndArray();
        json.WriteEndObject();
        json.WriteStartObject();
        json.WriteString("type", "string");
        // Names are escaped so that a dot or plus in one is matched literally. The alpha runs from
        // 0 to 1: "ink/0.35", "ink/.5" and "ink/1.0" pass, "ink/1.5" does not.
        json.WriteString("pattern", "^(" + string.Join("|", palette.Select(System.Text.RegularExpressions.Regex.Escape)) + ")/(0(\\.[0-9]+)?|1(\\.0+)?|\\.[0-9]+)$");
        json.WriteEndObject();
        json.WriteStartObject();
        json.WriteString("type", "string");
        json.WriteString("pattern", "^#([0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})$");
        json.WriteEndObject();
        // Three or four numbers, the lengths WidgetKit.ReadColor takes. It starts from four ones,
        // so [1, 0.5, 0] gets an alpha of 1.
        NumberList(json, 3, 4);
        RefObject(json, "word");
        json.WriteEndArray();
        json.WriteEndObject();

        Names(json, "style", "A style of the screens' styles file.", kit.StyleNames);
        Names(json, "component", "A component the kit lets elements carry.", kit.ComponentNames);

        // Left open, because the fields depend on the component being bound to, which the schema
        // does not know.
        json.WriteStartObject("values");
        json.WriteString("description", "Field names of the component being bound to (name or _name, any case) and their values.");
        json.WriteString("type", "object");
        json.WriteEndObject();

        Layout(json);
    }

    private static void Layout(Utf8JsonWriter json)
    {
        json.WriteStartObject("layout");
        json.WriteString("description", "Makes the element a row, column or grid of its children, placing those shown.");
        json.WriteString("type", "object");
        json.WriteStartArray("required");
        json.WriteStringValue("type");
        json.WriteEndArray();
        // Between them the two calls should cover LayoutLoader.LayoutTypes: the settings of a type
        // are checked only through the branch that names it.
        json.WriteStartArray("allOf");
        LayoutType(json, ["grid"], LayoutLoader.GridSettings);
        LayoutType(json, ["row", "column"], LayoutLoader.LineSettings);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Ties the settings in own to the given types, so a grid's own setting is flagged on a row
    /// unless lines have it too. The "if" need not require "type", as Layout already does so for
    /// the whole object.
    /// </summary>
    private static void LayoutType(Utf8JsonWriter json, string[] types, IReadOnlyList<LayoutProperty> own)
    {
        json.WriteStartObject();
        json.WriteStartObject("if");
        json.WriteStartObject("properties");
        json.WriteStartObject("type");
        json.WriteStartArray("enum");
        foreach (var t in types) json.WriteStringValue(t);
        json.WriteEndArray();
        json.WriteEndObject();
        json.WriteEndObject();
        json.WriteEndObject();
        json.WriteStartObject("then");
        json.WriteStartObject("properties");
        // The group settings are repeated in each branch because the ban on additional properties
        // below counts only names listed beside it.
        foreach (var p in LayoutLoader.GroupSettings)
        {
            if (p.Name != "type") Property(json, p);
            else
            {
                // Handled apart from Property, since the allowed values come from LayoutTypes and
                // not from the property's value kind.
                json.WriteStartObject("type");
                json.WriteString("description", p.Description);
                json.WriteStartArray("enum");
                foreach (var t in LayoutLoader.LayoutTypes) json.WriteStringValue(t);
                json.WriteEndArray();
                json.WriteEndObject();
            }
        }
        foreach (var p in own) Property(json, p);
        json.WriteEndObject();
        json.WriteBoolean("additionalProperties", false);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>
    /// The definition must be a name that Definition returns. If names is empty, the enum matches
    /// nothing and only a "{word}" is accepted.
    /// </summary>
    private static void Names(Utf8JsonWriter json, string definition, string description, IEnumerable<string> names)
    {
        json.WriteStartObject(definition);
        json.WriteString("description", description);
        json.WriteStartArray("anyOf");
        json.WriteStartObject();
        json.WriteStartArray("enum");
        foreach (var name in names) json.WriteStringValue(name);
        json.WriteEndArray();
        json.WriteEndObject();
        RefObject(json, "word");
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Both lengths are inclusive: 2 and 2 demand exactly two numbers, 3 and 4 leave the last one
    /// optional. Each item keeps the limits of "number".
    /// </summary>
    private static void NumberList(Utf8JsonWriter json, int min, int max)
    {
        json.WriteStartObject();
        json.WriteString("type", "array");
        json.WritePropertyName("items");
        RefObject(json, "number");
        json.WriteNumber("minItems", min);
        json.WriteNumber("maxItems", max);
        json.WriteEndObject();
    }

    private static void Required(Utf8JsonWriter json, string name)
    {
        json.WriteStartObject();
        json.WriteStartArray("required");
        json.WriteStringValue(name);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes a whole object, so the caller must be inside an array or have just written a property
    /// name. The definition goes into the pointer unescaped and unchecked: a kind or property name
    /// containing "/" or "~" would not resolve.
    /// </summary>
    private static void RefObject(Utf8JsonWriter json, string definition)
    {
        json.WriteStartObject();
        json.WriteString("$ref", "#/definitions/" + definition);
        json.WriteEndObject();
    }
}
