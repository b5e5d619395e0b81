/*
 * Builds UI node trees from the JSON component definitions of a package and reports bad input as a
 * UIPackageException that names the place. Build starts from a named definition: Create makes an
 * empty node, Fill applies the JSON to it, and FillBody goes through BuildChild for nested nodes,
 * which leads back to Fill. Within a body, controllers come first because the children's gears
 * look them up, and transitions come after the children they animate. Values missing from the JSON
 * fall back on what the node already holds, so Fill can run twice to lay a child's keys over its
 * 'src' definition.
 */
using System.Numerics;
using System.Text.Json;
using static Engine.UI.PackageJson;

namespace Engine.UI;

/// <summary>Turns a package's component descriptions into node trees.</summary>
internal sealed class PackageBuilder
{
    /// <summary>
    /// Keys that Fill reads for a node of any type. A property that Fill starts to read needs its
    /// key in these tables too, as CheckKeys is handed the sets made from them.
    /// </summary>
    private static readonly string[] CommonKeys =
        ["type", "x", "y", "width", "height", "scale", "rotation", "pivot", "alpha", "visible", "touchable", "enabled", "grayed", "sortingOrder"];
    /// <summary>
    /// Gears need a container whose controllers they name, and 'src' is read in BuildChild, so
    /// these belong to children. A top-level component gets its name from the package instead.
    /// </summary>
    private static readonly string[] ChildOnlyKeys = ["name", "gearDisplay", "gearDisplay2", "gearXY", "src"];
    private static readonly string[] ShapeKeys = ["shape", "color", "cornerRadius", "lineSize", "lineColor", "points"];
    private static readonly string[] BodyKeys = ["children", "controllers", "transitions", "opaque", "clip", .. ShapeKeys];

    /// <summary>
    /// The keys of this table are also the list of known types for CheckType, and BuildChild looks
    /// for "children" in an entry to decide whether the type may take 'src'.
    /// </summary>
    private static readonly Dictionary<string, string[]> TypeKeys = new()
    {
        ["component"] = BodyKeys,
        ["button"] = [.. BodyKeys, "title", "titleColor", "fontSize", "icon", "iconColor"],
        ["progress"] = [.. BodyKeys, "value", "min", "max"],
        ["scroll"] = [.. BodyKeys, "lineGap"],
        ["text"] = ["text", "fontSize", "color", "align", "valign", "stroke", "strokeColor", "wordWrap", "shrinkToFit"],
        ["input"] = ["text", "fontSize", "color", "align", "valign", "stroke", "strokeColor", "wordWrap", "shrinkToFit", "promptText", "promptColor", "maxLength"],
        ["image"] = [.. ShapeKeys, "sprite", "fillMethod", "fillAmount", "fillOrigin", "fillClockwise"],
        ["graph"] = ShapeKeys,
        ["loader"] = ["url", "color"],
    };

    // Every (type, child or not) pair's allowed keys, built once rather than for every node read.
    private static readonly Dictionary<string, HashSet<string>> TopLevelKeys = TypeKeys.ToDictionary(t => t.Key, t => KeysOf(t.Key, child: false));
    /// <summary>
    /// Static fields are set in the order they are written, so both lookup tables must stay below
    /// CommonKeys, ChildOnlyKeys and TypeKeys, which KeysOf reads.
    /// </summary>
    private static readonly Dictionary<string, HashSet<string>> ChildKeys = TypeKeys.ToDictionary(t => t.Key, t => KeysOf(t.Key, child: true));

    private static readonly HashSet<string> ControllerKeys = ["name", "pages", "selected"];
    private static readonly HashSet<string> TransitionKeys = ["name", "items", "autoPlay", "autoPlayTimes", "autoPlayDelay"];
    private static readonly HashSet<string> ItemKeys = ["time", "target", "type", "value", "tween"];
    private static readonly HashSet<string> TweenKeys = ["duration", "ease", "end"];
    private static readonly HashSet<string> GearDisplayKeys = ["controller", "pages"];
    private static readonly HashSet<string> GearXYKeys = ["controller", "pages"];

    private readonly UIPackage _package;
    /// <summary>
    /// When set, transitions are still built and checked, but autoPlay does not start them.
    /// </summary>
    private readonly bool _validating;
    /// <summary>
    /// Names of the components being filled, innermost on top. BuildChild searches it to find a
    /// 'src' that leads back to itself.
    /// </summary>
    private readonly Stack<string> _building = new();

    public PackageBuilder(UIPackage package, bool validating)
    {
        _package = package;
        _validating = validating;
    }

    public GObject Build(string componentName)
    {
        var def = Definition(componentName, $"UI package '{_package.name}'");
        var where = $"UI package '{_package.name}', component '{componentName}'";
        // A definition without a type is a plain component, whereas a child must state its type.
        var type = String(def, "type", where) ?? "component";
        CheckType(type, where, topLevel: true);
        CheckKeys(def, where, AllowedKeys(type, child: false));
        // The name stays on the stack while the body is filled, so a child whose 'src' is this
        // same component is refused.
        _building.Push(componentName);
        var obj = Create(type);
        obj.name = componentName;
        // The root has no parent here whose controllers a gear could name, so a null container
        // makes Fill skip the gears.
        Fill(obj, def, where, container: null);
        _building.Pop();
        Finish(obj, where);
        return obj;
    }

    private JsonElement Definition(string componentName, string where) =>
        _package.TryGetDefinition(componentName, out var def)
            ? def
            : throw new UIPackageException($"{where}: no component '{componentName}' (components: {string.Join(", ", _package.componentNames)})");

    private GObject BuildChild(JsonElement el, string where, GComponent container)
    {
        RequireObject(el, where);
        var type = RequireString(el, "type", where);
        CheckType(type, where, topLevel: false);
        CheckKeys(el, where, AllowedKeys(type, child: true));
        var src = String(el, "src", where);
        GObject obj;
        if (src != null)
        {
            // A definition fills a body, so a type without one, such as text or image, has nothing
            // to take it.
            if (!TypeKeys[type].Contains("children"))
                throw new UIPackageException($"{where}: a {type} cannot take 'src'; only component, button and progress can");
            // The definition and the child's own element are both applied to the same node, so
            // these lists would otherwise be added on top of the definition's.
            foreach (var k in new[] { "children", "controllers", "transitions" })
                if (Has(el, k))
                    throw new UIPackageException($"{where}: '{k}' cannot be given together with 'src' '{src}'");
            // If a has a child made from b, and b has one made from a, the inner 'a' is found here
            // and the message shows "b <- a". Without this test the building would recurse without
            // end.
            if (_building.Contains(src))
                throw new UIPackageException($"{where}: 'src' '{src}' contains itself ({string.Join(" <- ", _building)})");
            var def = Definition(src, where);
            var srcWhere = $"UI package '{_package.name}', component '{src}'";
            var srcType = String(def, "type", srcWhere) ?? "component";
            CheckType(srcType, srcWhere, topLevel: true);
            CheckKeys(def, srcWhere, AllowedKeys(srcType, child: false));
            // A plain component on either side fits anything, so a button can be made from a
            // component. Two different special types, such as a button and a progress, do not mix.
            if (type != "component" && srcType != "component" && srcType != type)
                throw new UIPackageException($"{where}: a {type} cannot be made from '{src}', which is a {srcType}");
            // A child that says just "component" becomes what the definition is, so 'src' to a
            // button gives a GButton. Its own keys were still checked as those of a component, so
            // setting a title there takes type "button".
            obj = Create(type == "component" ? srcType : type);
            _building.Push(src);
            // The first pass applies the definition, with its name on the stack for the nested
            // children. It has no container, since gears belong to the use of a component and not
            // to its definition.
            Fill(obj, def, srcWhere, container: null);
            _building.Pop();
            // The second pass lays the child's own keys over the result: a definition 200 wide
            // used with width 120 ends at 120, and a height the child leaves out stays as defined.
            Fill(obj, el, where, container);
        }
        else
        {
            obj = Create(type);
            Fill(obj, el, where, container);
        }
        // Runs once, after both passes, so that it sees the final values.
        Finish(obj, where);
        return obj;
    }

    private static void CheckType(string type, string where, bool topLevel)
    {
        if (!TypeKeys.ContainsKey(type))
            throw new UIPackageException($"{where}: unknown type '{type}' (known: {string.Join(", ", TypeKeys.Keys)})");
        if (topLevel && type is not ("component" or "button" or "progress"))
            throw new UIPackageException($"{where}: a package component must be a component, button or progress, not '{type}'");
    }

    /// <summary>
    /// The type must have passed CheckType; an unknown one would fail here with a bare
    /// KeyNotFoundException that names no place.
    /// </summary>
    private static HashSet<string> AllowedKeys(string type, bool child) => (child ? ChildKeys : TopLevelKeys)[type];

    private static HashSet<string> KeysOf(string type, bool child)
    {
        var keys = new HashSet<string>(CommonKeys);
        keys.UnionWith(TypeKeys[type]);
        if (child)
            keys.UnionWith(ChildOnlyKeys);
        return keys;
    }

    /// <summary>
    /// The names must match those in TypeKeys. After CheckType, the last arm is reached just for a
    /// type that was added there but not here.
    /// </summary>
    private static GObject Create(string type) => type switch
    {
        "component" => new GComponent(),
        "button" => new GButton(),
        "progress" => new GProgressBar(),
        "scroll" => new GScrollView(),
        "text" => new GTextField(),
        "input" => new GTextInput(),
        "image" => new GImage(),
        "graph" => new GGraph(),
        "loader" => new GLoader(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>Applies what <paramref name="el"/> says to <paramref name="obj"/>; <paramref name="container"/> owns the controllers its gears name.</summary>
    private void Fill(GObject obj, JsonElement el, string where, GComponent? container)
    {
        if (String(el, "name", where) is { } name)
            obj.name = name;
        obj.SetXY(Float(el, "x", where, obj.x), Float(el, "y", where, obj.y));
        obj.SetSize(Float(el, "width", where, obj.width), Float(el, "height", where, obj.height));
        obj.scale = Vec2(el, "scale", where, obj.scale);
        obj.rotation = Float(el, "rotation", where, obj.rotation);
        obj.pivot = Vec2(el, "pivot", where, obj.pivot);
        obj.alpha = Float(el, "alpha", where, obj.alpha);
        obj.visible = Bool(el, "visible", where, obj.visible);
        obj.touchable = Bool(el, "touchable", where, obj.touchable);
        obj.grayed = Bool(el, "grayed", where, obj.grayed);
        // Assigned just when the key is given, unlike the properties above, so without it the
        // setter isn't called at all.
        if (Has(el, "enabled"))
            obj.enabled = Bool(el, "enabled", where, true);
        obj.sortingOrder = Int(el, "sortingOrder", where, obj.sortingOrder);

        // A GTextInput is handled inside the text case, and buttons, progress bars and scroll
        // views inside the GComponent case, where FillBody tells them apart.
        switch (obj)
        {
            case GTextField t:
                t.text = String(el, "text", where) ?? t.text;
                t.fontSize = Float(el, "fontSize", where, t.fontSize);
                t.color = Color(el, "color", where, t.color);
                t.align = Enum(el, "align", where, t.align);
                t.verticalAlign = Enum(el, "valign", where, t.verticalAlign);
                t.stroke = Float(el, "stroke", where, t.stroke);
                t.strokeColor = Color(el, "strokeColor", where, t.strokeColor);
                t.wordWrap = Bool(el, "wordWrap", where, t.wordWrap);
                t.shrinkToFit = Bool(el, "shrinkToFit", where, t.shrinkToFit);
                if (t is GTextInput input)
                {
                    input.promptText = String(el, "promptText", where) ?? input.promptText;
                    input.promptColor = Color(el, "promptColor", where, input.promptColor);
                    input.maxLength = Int(el, "maxLength", where, input.maxLength);
                }
                break;
            case GImage img:
                if (Has(el, "sprite") && Has(el, "shape"))
                    throw new UIPackageException($"{where}: give either 'sprite' or 'shape', not both");
                FillShape(img.shape, el, where);
                // Wrapped so that an argument error thrown by these setters comes out with the
                // node's place in the message.
                Apply(where, () =>
                {
                    img.sprite = String(el, "sprite", where) ?? img.sprite;
                    img.fillMethod = Enum(el, "fillMethod", where, img.fillMethod);
                });
                img.fillAmount = Float(el, "fillAmount", where, img.fillAmount);
                img.fillOrigin = Enum(el, "fillOrigin", where, img.fillOrigin);
                img.fillClockwise = Bool(el, "fillClockwise", where, img.fillClockwise);
                // Method and origin must fit each other, so they are compared after both are read.
                // An origin left at its default is checked as well.
                CheckOrigin(img, where);
                break;
            case GGraph g:
                FillShape(g.shape, el, where);
                break;
            case GLoader l:
                l.url = String(el, "url", where) ?? l.url;
                l.color = Color(el, "color", where, l.color);
                break;
            case GComponent com:
                FillBody(com, el, where);
                break;
        }

        // Gears come last because gearXY takes the node's position as its default, so x and y must
        // be set by now.
        if (container != null)
            FillGears(obj, el, where, container);
    }

    private void FillBody(GComponent com, JsonElement el, string where)
    {
        com.opaque = Bool(el, "opaque", where, com.opaque);
        com.clipChildren = Bool(el, "clip", where, com.clipChildren);
        FillShape(com.background, el, where);

        var i = 0;
        // Controllers must exist before the children are built, as FillGears looks them up on this
        // component and fails if they are missing.
        foreach (var c in Array(el, "controllers", where))
            com.AddController(BuildController(com, c, $"{where}, controller #{i++}"));

        i = 0;
        foreach (var c in Array(el, "children", where))
        {
            // Error messages name a child by its name if it has one, else by its place in the
            // list. The kind is tested first because TryGetProperty throws on anything but an
            // object.
            var childWhere = c.ValueKind == JsonValueKind.Object && c.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                ? $"{where}, child '{n.GetString()}'"
                : $"{where}, child #{i}";
            // Counts named children too, so "#2" is the third entry of the list.
            i++;
            // The child is complete, gears included, before it is added. That is why the container
            // is passed along rather than read from the child's parent.
            com.AddChild(BuildChild(c, childWhere, com));
        }

        i = 0;
        // Transition items look up their targets with GetChild, so the children must have been
        // added.
        foreach (var t in Array(el, "transitions", where))
            BuildTransition(com, t, $"{where}, transition #{i++}");

        switch (com)
        {
            case GButton b:
                b.title = String(el, "title", where) ?? b.title;
                b.titleColor = Color(el, "titleColor", where, b.titleColor);
                b.titleFontSize = Float(el, "fontSize", where, b.titleFontSize);
                b.icon = String(el, "icon", where) ?? b.icon;
                b.iconColor = Color(el, "iconColor", where, b.iconColor);
                break;
            case GScrollView v:
                v.lineGap = Float(el, "lineGap", where, v.lineGap);
                break;
            case GProgressBar p:
                p.min = Float(el, "min", where, (float)p.min);
                p.max = Float(el, "max", where, (float)p.max);
                p.value = Float(el, "value", where, (float)p.value);
                break;
        }
    }

    /// <summary>
    /// Binds a progress bar once its children and values are in place; other nodes need nothing.
    /// Apply adds the place to an error from BindBar.
    /// </summary>
    private static void Finish(GObject obj, string where)
    {
        if (obj is GProgressBar bar)
            Apply(where, bar.BindBar);
    }

    private static void FillShape(ShapeStyle shape, JsonElement el, string where)
    {
        shape.kind = Enum(el, "shape", where, shape.kind);
        shape.color = Color(el, "color", where, shape.color);
        shape.cornerRadius = Float(el, "cornerRadius", where, shape.cornerRadius);
        shape.lineSize = Float(el, "lineSize", where, shape.lineSize);
        shape.lineColor = Color(el, "lineColor", where, shape.lineColor);
        if (Has(el, "points"))
        {
            var pts = new List<Vector2>();
            foreach (var p in Array(el, "points", where))
                pts.Add(Pair(p, $"{where}: 'points'"));
            // The setter throws when the points aren't convex, and Apply turns that into a package
            // error.
            Apply(where, () => shape.points = pts);
        }
        // Looks at the stored points rather than the JSON, so a child may rely on points that its
        // 'src' definition has already set.
        if (shape.kind == ShapeKind.Polygon && shape.points.Count == 0)
            throw new UIPackageException($"{where}: a polygon needs 'points'");
    }

    private static void CheckOrigin(GImage img, string where)
    {
        // Horizontal needs left or right, vertical top or bottom. The other methods take any
        // origin, because the drawing code doesn't use it for them.
        var ok = img.fillMethod switch
        {
            FillMethod.Horizontal => img.fillOrigin is FillOrigin.Left or FillOrigin.Right,
            FillMethod.Vertical => img.fillOrigin is FillOrigin.Top or FillOrigin.Bottom,
            _ => true,
        };
        if (!ok)
            throw new UIPackageException($"{where}: fillOrigin '{img.fillOrigin}' does not suit fillMethod '{img.fillMethod}'");
    }

    private static Controller BuildController(GComponent owner, JsonElement el, string where)
    {
        CheckKeys(el, where, ControllerKeys);
        // Until the name is known, errors carry the number; then the end of the place is
        // rewritten, so "..., controller #0" becomes "..., controller 'tab'" for one named tab.
        var name = RequireString(el, "name", where);
        where = $"{where[..where.LastIndexOf(", controller #", StringComparison.Ordinal)]}, controller '{name}'";
        if (owner.GetController(name) != null)
            throw new UIPackageException($"{where}: a controller of that name already exists");
        var pages = new List<string>();
        foreach (var p in Array(el, "pages", where))
            pages.Add(p.ValueKind == JsonValueKind.String ? p.GetString()! : throw new UIPackageException($"{where}: page names must be strings, found {Kind(p)}"));
        // The Controller constructor refuses an empty list too, but its error would lack the place
        // in the package.
        if (pages.Count == 0)
            throw new UIPackageException($"{where}: 'pages' must list at least one page");
        // Pages are found by name, and a search stops at the first match, so a second page of the
        // same name could not be reached that way.
        if (pages.Distinct().Count() != pages.Count)
            throw new UIPackageException($"{where}: page names repeat");
        // Without 'selected' the first page is shown.
        var selected = el.TryGetProperty("selected", out var s) ? PageRef(s, pages, where) : 0;
        return new Controller(owner, name, pages, selected);
    }

    /// <summary>
    /// Turns a page reference into an index. The JSON kind decides: 1 is the second page, while "1"
    /// is a page with that name. A number such as 1.5 is no Int32 and ends in the last error.
    /// </summary>
    private static int PageRef(JsonElement v, IReadOnlyList<string> pages, string where)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i))
        {
            if (i < 0 || i >= pages.Count)
                throw new UIPackageException($"{where}: page {i} does not exist (pages 0 to {pages.Count - 1})");
            return i;
        }
        if (v.ValueKind == JsonValueKind.String)
        {
            var idx = pages.ToList().IndexOf(v.GetString()!);
            if (idx < 0)
                throw new UIPackageException($"{where}: page '{v.GetString()}' does not exist (pages: {string.Join(", ", pages)})");
            return idx;
        }
        throw new UIPackageException($"{where}: a page is an index or a name, found {Kind(v)}");
    }

    private static void FillGears(GObject obj, JsonElement el, string where, GComponent container)
    {
        if (el.TryGetProperty("gearDisplay", out var gd))
            obj.gearDisplay = DisplayGear(gd, $"{where}, gearDisplay", container);
        if (el.TryGetProperty("gearDisplay2", out var gd2))
            obj.gearDisplay2 = DisplayGear(gd2, $"{where}, gearDisplay2", container);
        if (el.TryGetProperty("gearXY", out var gx))
        {
            var w = $"{where}, gearXY";
            CheckKeys(gx, w, GearXYKeys);
            // The controller is needed before the pages are read, as indexes and names are checked
            // against it.
            var c = GearController(gx, w, container);
            if (!gx.TryGetProperty("pages", out var pages) || pages.ValueKind != JsonValueKind.Object)
                throw new UIPackageException($"{w}: 'pages' must be an object of page (index or name) to [x, y]");
            var positions = new Dictionary<int, Vector2>();
            foreach (var p in pages.EnumerateObject())
            {
                // Property names in JSON are strings, so here an index is tried before a name.
                // With two pages, "1" is the second page, while "7" is out of range and passes
                // just if a page is called "7".
                var page = int.TryParse(p.Name, out var i) ? i : -1;
                if (page < 0 || page >= c.pageCount)
                    page = c.HasPage(p.Name) ? c.PageIndex(p.Name) : throw new UIPackageException($"{w}: page '{p.Name}' does not exist (pages: {string.Join(", ", c.pageNames)})");
                // A page given both by index and by name keeps the later position.
                positions[page] = Pair(p.Value, $"{w}: page '{p.Name}'");
            }
            // The position set by Fill serves for the pages that aren't listed.
            obj.gearXY = new GearXY(c, positions, obj.xy);
            // The GearXY constructor doesn't move the node, so the gear is applied here for the
            // page the controller starts on. A GearDisplay does this in its own constructor.
            obj.gearXY.Apply(obj);
        }
    }

    /// <summary>
    /// An empty page list gives a gear that is connected on no page.
    /// </summary>
    private static GearDisplay DisplayGear(JsonElement gear, string where, GComponent container)
    {
        CheckKeys(gear, where, GearDisplayKeys);
        var c = GearController(gear, where, container);
        var pages = new List<int>();
        foreach (var p in Array(gear, "pages", where))
            pages.Add(PageRef(p, c.pageNames, where));
        return new GearDisplay(c, pages);
    }

    private static Controller GearController(JsonElement gear, string where, GComponent container)
    {
        var name = RequireString(gear, "controller", where);
        return container.GetController(name)
               ?? throw new UIPackageException($"{where}: no controller '{name}' on '{container.name}'"
                                               + (container.controllers.Count == 0 ? "" : $" (controllers: {string.Join(", ", container.controllers.Select(c => c.name))})"));
    }

    private void BuildTransition(GComponent owner, JsonElement el, string where)
    {
        CheckKeys(el, where, TransitionKeys);
        var name = RequireString(el, "name", where);
        where = $"{where[..where.LastIndexOf(", transition #", StringComparison.Ordinal)]}, transition '{name}'";
        if (owner.GetTransition(name) != null)
            throw new UIPackageException($"{where}: a transition of that name already exists");
        var items = new List<TransitionItem>();
        // Items are numbered from 0 by how many are already built.
        foreach (var it in Array(el, "items", where))
            items.Add(BuildItem(owner, it, $"{where}, item #{items.Count}"));
        var transition = new Transition(owner, name, items);
        owner.AddTransition(transition);
        // Checked even when autoPlay is off or the package is just being validated, so a bad count
        // is reported either way.
        var times = Int(el, "autoPlayTimes", where, 1);
        if (times == 0 || times < -1)
            throw new UIPackageException($"{where}: 'autoPlayTimes' must be positive or -1");
        var delay = Float(el, "autoPlayDelay", where, 0);
        if (Bool(el, "autoPlay", where, false) && !_validating)
            transition.Play(times, delay, null);
    }

    private static TransitionItem BuildItem(GComponent owner, JsonElement el, string where)
    {
        CheckKeys(el, where, ItemKeys);
        var time = Float(el, "time", where, 0);
        if (time < 0)
            throw new UIPackageException($"{where}: 'time' must not be negative");
        var targetName = String(el, "target", where);
        // A missing or empty target animates the component that owns the transition.
        var target = string.IsNullOrEmpty(targetName)
            ? owner
            : owner.GetChild(targetName) ?? throw new UIPackageException($"{where}: no child '{targetName}' to animate");
        // Tested on its own because the Enum call below has XY as its fallback and would hide a
        // missing type.
        if (!Has(el, "type"))
            throw new UIPackageException($"{where}: missing 'type'");
        var type = Enum(el, "type", where, TransitionActionType.XY);
        if (!el.TryGetProperty("value", out var value))
            throw new UIPackageException($"{where}: missing 'value'");
        if (type == TransitionActionType.Text && target is not (GTextField or GButton))
            throw new UIPackageException($"{where}: a text keyframe needs a text or button target, and '{target.name}' is neither");
        var item = new TransitionItem { time = time, target = target, type = type };
        ReadValue(type, value, $"{where}: 'value'", out item.a, out item.b, out item.flag, out item.text);
        // Without a tween the item keeps the duration and end values it was created with.
        if (el.TryGetProperty("tween", out var tween))
        {
            var tw = $"{where}, tween";
            CheckKeys(tween, tw, TweenKeys);
            // Their values are a flag and a string, with no numbers to move between.
            if (type is TransitionActionType.Visible or TransitionActionType.Text)
                throw new UIPackageException($"{tw}: a {type.ToString().ToLowerInvariant()} keyframe cannot tween");
            // A missing duration reads as 0 and is refused by the same test as a given 0.
            item.duration = Float(tween, "duration", tw, 0);
            if (item.duration <= 0)
                throw new UIPackageException($"{tw}: 'duration' must be greater than 0");
            var ease = String(tween, "ease", tw) ?? "linear";
            if (!EaseManager.TryParse(ease, out item.ease))
                throw new UIPackageException($"{tw}: unknown ease '{ease}' (known: {string.Join(", ", System.Enum.GetNames<EaseType>())})");
            if (!tween.TryGetProperty("end", out var end))
                throw new UIPackageException($"{tw}: missing 'end'");
            // The end value has the same form as the start value. Flag and text are dropped, since
            // the types that use them were refused above.
            ReadValue(type, end, $"{tw}: 'end'", out item.endA, out item.endB, out _, out _);
        }
        return item;
    }

    private static void ReadValue(TransitionActionType type, JsonElement v, string what, out float a, out float b, out bool flag, out string text)
    {
        // Out parameters must all be set, and each case below fills just its own part, so the rest
        // keep these neutral values.
        a = b = 0;
        flag = false;
        text = "";
        switch (type)
        {
            case TransitionActionType.XY or TransitionActionType.Size or TransitionActionType.Scale:
                (a, b) = (Pair(v, what).X, Pair(v, what).Y);
                break;
            case TransitionActionType.Visible:
                flag = v.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw new UIPackageException($"{what} must be true or false, found {Kind(v)}"),
                };
                break;
            case TransitionActionType.Text:
                text = v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new UIPackageException($"{what} must be a string, found {Kind(v)}");
                break;
            // The remaining types take a single number in a, and b stays 0.
            default:
                a = Number(v, what);
                break;
        }
    }

    /// <summary>Turns a setter's argument errors into package errors that say where.</summary>
    private static void Apply(string where, Action set)
    {
        // Just argument and invalid-operation errors are translated, with the first one kept as
        // the inner exception; others pass through unchanged.
        try
        {
            set();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            throw new UIPackageException($"{where}: {e.Message}", e);
        }
    }
}
