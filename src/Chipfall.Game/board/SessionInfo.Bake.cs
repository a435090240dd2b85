namespace Qorvan.GameCore;

public sealed partial class SessionInfo
{
    const string colorParameter = "color";

    /// <summary>
    /// Draws this play's colour mask from the play seed and the level number: the level's first colours map
    /// one-to-one onto shuffled physical colours, so the level keeps its pattern of equal and different colours.
    /// </summary>
    public void SetMask()
    {
        if (baked || _design is null)
            return;
        colorMask.Clear();
        var random = new URandom(unchecked(Project.randomSeed * _design.number));
        var physical = ItemColorUtils.physiscalColors;
        var shuffled = Utils.Unsort(physical, random)!;
        var count = Math.Clamp(_design.colorCount, 0, physical.Length);
        for (var k = 0; k < count; k++)
            colorMask[physical[k]] = shuffled[k];
    }

    public void SetMask(Dictionary<ItemColor, ItemColor> mask)
    {
        if (!baked)
            colorMask = new Dictionary<ItemColor, ItemColor>(mask);
    }

    /// <summary>Creates the rule and the goals, decides the level's colours (with <paramref name="colorGeneration"/>) and sets up the deep window and the physics.</summary>
    public void Bake(bool colorGeneration)
    {
        if (baked)
            return;
        rule = Content.Emit<LevelRule>(design.type)
            ?? throw new InvalidOperationException("No level rule is registered to play the level with.");
        activeArea = design.area;
        if (colorGeneration)
            GenerateColors(rule);
        CreateGoals();
        if (design.deep)
            SetUpDeepLevel();
        chipPhysic = IChipPhysic.Find(design.chipPhysic);
        baked = true;
        MirelAnalytics.Event("Level Session Started", SessionEventKeys());
    }

    /// <summary>
    /// Moves a deep level's visible window as its first unfinished deep goal asks, within the board. With
    /// <paramref name="force"/> the window is applied even when it stays where it is.
    /// </summary>
    public bool DeepIndexUpdate(bool force)
    {
        if (!design.deep)
            return false;
        var goal = goals.Find(g => !g.IsComplete() && g is IDeepLevelGoal) as IDeepLevelGoal;
        // Without a deep goal the window never moves, but a forced update still narrows play to it.
        if (goal is null && !force)
            return false;
        var index = Math.Clamp(deepIndex + (goal?.ChangeDeepIndex() ?? 0), 0, LowestWindowTop());
        if (index == deepIndex && !force)
            return false;
        deepIndex = index;
        activeArea = new area(new int2(0, deepIndex), design.fieldSize);
        Slot.CalculateActiveSlots();
        return true;
    }

    int LowestWindowTop() => Math.Max(0, design.deepHeight - design.fieldSize.y);

    void SetUpDeepLevel()
    {
        var steering = goals.OfType<IDeepLevelGoal>().FirstOrDefault();
        deepIndex = steering?.GetDirection() == DeepLevelDirection.Up ? 0 : LowestWindowTop();
        activeArea = new area(new int2(activeArea!.position.x, deepIndex), activeArea.size);
        Content.Emit<DeepLevelEdges>((ILiveContent?)null);
    }

    void CreateGoals()
    {
        var folder = FieldAssistant.main?.sceneFolder;
        var created = new List<ILevelGoal>();
        foreach (var entry in design.goals)
        {
            if (entry.prototype is null || Content.GetItem<ILevelGoal>(entry.prototype.name) is not { } goal)
                continue;
            if (folder is { destroyed: false })
            {
                goal.node.SetParent(folder);
                goal.node.localPosition = System.Numerics.Vector2.Zero;
            }
            goal.SetInfo(entry, this);
            goals.Add(goal);
            created.Add(goal);
        }
        // Every goal exists before any of them starts listening.
        foreach (var goal in created)
            ILiveContent.Add(goal);
    }

    /// <summary>
    /// Decides the unknown colours of the design: first the current contents, by the rule's choice against their
    /// neighbours in a checkerboard order (odd cells, even cells, odd cells again); then every other unknown colour
    /// at random; finally the chip and block colours go through the mask.
    /// </summary>
    void GenerateColors(LevelRule levelRule)
    {
        var colors = colorMask.Keys.ToArray();
        var index = new Dictionary<int2, SlotSettings>();
        foreach (var slot in design.slots)
            index.TryAdd(slot.position, slot);

        // one map of the neighbours' colours, filled again for each cell: the rules only read it while they choose
        var nears = new Dictionary<Side, ItemColor>(Utils.allSides.Count);
        var options = new Dictionary<int2, ItemColor[]?>();
        foreach (var slot in design.slots)
        {
            if (slot.current is not { } entry || entry[colorParameter].ItemColor != ItemColor.Unknown)
                continue;
            options[slot.position] = levelRule.ColorGeneration(colors, Nears(index, slot.position, nears), LevelRule.GenerationType.AllUnkonwn);
        }

        for (var pass = 0; pass < 3; pass++)
        {
            var odd = pass != 1;
            foreach (var (position, allowed) in options)
            {
                var cellIsOdd = (position.x + position.y) % 2 != 0;
                if (cellIsOdd != odd)
                    continue;
                Nears(index, position, nears);
                var candidates = pass == 2 ? levelRule.ColorGeneration(colors, nears, LevelRule.GenerationType.EvenFinal) : allowed;
                if (candidates is null)
                    continue;
                var type = cellIsOdd ? LevelRule.GenerationType.OddSlots : LevelRule.GenerationType.EvenSlots;
                var chosen = candidates.Length == 0 ? null : levelRule.ColorGeneration(candidates, nears, type);
                // A rule that offers nothing for the cell leaves the choice to chance.
                ItemColor? color = chosen is { Length: > 0 } ? chosen[0] : RandomOf(colors);
                if (color is { } decided)
                    index[position].current![colorParameter].ItemColor = decided;
            }
        }

        foreach (var slot in index.Values)
            foreach (var entry in slot.content)
                if (entry.HasParameter(colorParameter) && entry[colorParameter].ItemColor == ItemColor.Unknown && RandomOf(colors) is { } color)
                    entry[colorParameter].ItemColor = color;

        foreach (var slot in design.slots)
        {
            Mask(slot.chip);
            Mask(slot.block);
        }
    }

    void Mask(SlotContent? entry)
    {
        if (entry is null || !entry.HasParameter(colorParameter))
            return;
        var parameter = entry[colorParameter];
        if (ItemColorUtils.IsPhysicalColor(parameter.ItemColor))
            parameter.ItemColor = colorMask.TryGetValue(parameter.ItemColor, out var shown) ? shown : ItemColor.Red;
    }

    static Dictionary<Side, ItemColor> Nears(Dictionary<int2, SlotSettings> index, int2 position, Dictionary<Side, ItemColor> nears)
    {
        nears.Clear();
        for (var i = 0; i < Utils.allSides.Count; i++)
        {
            var side = Utils.allSides[i];
            if (!index.TryGetValue(position + side, out var neighbour) || neighbour.current is not { } entry)
                continue;
            var color = entry[colorParameter].ItemColor;
            if (ItemColorUtils.IsMatchableColor(color))
                nears[side] = color;
        }
        return nears;
    }

    static ItemColor? RandomOf(ItemColor[] colors) => colors.Length == 0 ? null : colors[PlatformRandom.Range(0, colors.Length)];
}
