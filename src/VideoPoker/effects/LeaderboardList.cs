using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The list the tournament, All Stars and jackpot-winners dialogs share: a header of column names over scrolled
/// rows (place, avatar, texts such as name, score and winnings), the player's own row lit in gold, the player's
/// own entry again in a self row under the list, a spinner while the entries load and a notice when there are
/// none. Make it with <see cref="Create"/> in the dialog's content (columns from <see cref="StandardColumns"/>, or
/// your own: a jackpot-winners list adds time and game columns), call <see cref="ShowLoading"/> when the request
/// goes out and <see cref="Show"/> with the reply. Rows are built once and reused, so refreshing costs no garbage
/// beyond the texts.
/// </summary>
public sealed class LeaderboardList : Component
{
    public const float HEADER_HEIGHT = 26f;
    public const float ROW_GAP = 4f;
    public const float DEFAULT_ROW_HEIGHT = 44f;
    public const string EMPTY_TEXT = "NO ENTRIES YET";
    private const float RANK_BADGE = 30f;

    private readonly List<RowParts> _rows = [];
    private IReadOnlyList<LeaderboardColumn> _columns = [];
    private float[] _x = [];
    private float[] _w = [];
    private float _rowHeight;
    private int _shown;
    private RowParts _self = null!;
    private SceneObject _selfRule = null!;
    private bool _growIntoSelfRow;

    public ScrollView scroll { get; private set; } = null!;
    public SceneObject spinner { get; private set; } = null!;
    public Label emptyNotice { get; private set; } = null!;

    /// <summary>The player's own entry under the list; shown only when <see cref="Show"/> was given one.</summary>
    public SceneObject selfRow => _self.obj;

    /// <summary>The number of rows the list shows now.</summary>
    public int rowCount => _shown;

    /// <summary>
    /// Whether the scrolled rows take the self row's room (and its rule goes) while no self row is shown; off, the
    /// room stays kept under the rows. A dialog that often has no self entry turns it on so no empty band remains.
    /// </summary>
    public bool growIntoSelfRow
    {
        get => _growIntoSelfRow;
        set
        {
            _growIntoSelfRow = value;
            LayOut();
        }
    }

    /// <summary>Place, avatar, name, score and winnings: the tournament and All Stars lists.</summary>
    public static LeaderboardColumn[] StandardColumns() =>
    [
        new(LeaderboardCell.Rank, "#", 52, TextAlign.Center),
        new(LeaderboardCell.Avatar, "", 48),
        new(LeaderboardCell.Text, "NAME", 0),
        new(LeaderboardCell.Text, "SCORE", 120, TextAlign.Right),
        new(LeaderboardCell.Text, "WINNINGS", 140, TextAlign.Right),
    ];

    /// <summary>A list filling <paramref name="rect"/> of <paramref name="parent"/>; it starts empty, with no notice.</summary>
    public static LeaderboardList Create(SceneObject parent, string name, RectF rect, IReadOnlyList<LeaderboardColumn> columns,
        float rowHeight = DEFAULT_ROW_HEIGHT)
    {
        var obj = ViewKit.Place(parent, name, rect);
        var list = obj.AddComponent<LeaderboardList>();
        list.Build(columns, rowHeight);
        return list;
    }

    private void Build(IReadOnlyList<LeaderboardColumn> columns, float rowHeight)
    {
        _columns = columns;
        _rowHeight = rowHeight;
        var size = gameObject.size;
        LayOutColumns(size.X);

        var header = ViewKit.Place(gameObject, "Header", new RectF(0, 0, size.X, HEADER_HEIGHT));
        for (var c = 0; c < columns.Count; c++)
            if (columns[c].header.Length > 0)
                Caption.Create(header, "Header" + c, new RectF(_x[c], 0, _w[c], HEADER_HEIGHT), columns[c].header,
                    VPColors.TEXT_KEY, VPColors.GOLD_LIGHT, align: columns[c].align);

        var listHeight = size.Y - HEADER_HEIGHT - rowHeight - VPColors.GAP_SMALL;
        var viewport = ViewKit.Place(gameObject, "Rows", new RectF(0, HEADER_HEIGHT, size.X, listHeight));
        scroll = viewport.AddComponent<ScrollView>();
        scroll.wheelStep = rowHeight + ROW_GAP;
        scroll.content.size = new Vector2(size.X, 0);

        spinner = Spinner.Create(gameObject, "Spinner", Vector2.Zero, MathF.Min(Spinner.SIZE, listHeight));
        spinner.SetActive(false);
        emptyNotice = Caption.Create(gameObject, "Empty", new RectF(0, 0, size.X, listHeight), EMPTY_TEXT, VPColors.TEXT_BODY, VPColors.BLUE_LIGHT);
        emptyNotice.wrap = true;
        emptyNotice.gameObject.SetActive(false);

        _selfRule = ViewKit.Place(gameObject, "SelfRule", new RectF(0, 0, size.X, 2));
        ViewKit.Decor(_selfRule, VPColors.GOLD_RULE, 0);
        _self = BuildRow(gameObject, "SelfRow", 0);
        _self.obj.SetActive(false);
        LayOut();
    }

    /// <summary>
    /// Gives the list a new <paramref name="height"/> with its top where it is: the scrolled rows grow or shrink,
    /// the self row stays at the bottom. A dialog whose looks leave different room below the list calls it.
    /// </summary>
    public void Resize(float height)
    {
        var rect = gameObject.rectInParent;
        gameObject.rectInParent = new RectF(rect.X, rect.Y, rect.Width, MathF.Max(height, HEADER_HEIGHT + _rowHeight));
        LayOut();
    }

    /// <summary>Hides the self row; the rows take its room when <see cref="growIntoSelfRow"/> is on.</summary>
    public void HideSelfRow()
    {
        if (!_self.obj.activeSelf) return;
        _self.obj.SetActive(false);
        LayOut();
    }

    /// <summary>The rows' area between the header and the self row (or the bottom), with the parts centred on it.</summary>
    private void LayOut()
    {
        var size = gameObject.size;
        var selfRoom = !_growIntoSelfRow || _self.obj.activeSelf;
        var listHeight = size.Y - HEADER_HEIGHT - (selfRoom ? _rowHeight + VPColors.GAP_SMALL : 0);
        scroll.gameObject.rectInParent = new RectF(0, HEADER_HEIGHT, size.X, listHeight);
        spinner.position = new Vector2(size.X / 2, HEADER_HEIGHT + listHeight / 2);
        emptyNotice.gameObject.rectInParent = new RectF(VPColors.GAP, HEADER_HEIGHT, size.X - 2 * VPColors.GAP, listHeight);
        _selfRule.rectInParent = new RectF(0, size.Y - _rowHeight - VPColors.GAP_SMALL / 2 - 1, size.X, 2);
        _selfRule.SetActive(selfRoom);
        _self.obj.rectInParent = new RectF(0, size.Y - _rowHeight, size.X, _rowHeight);
    }

    /// <summary>Fixed columns keep their width; the rest share what is left, with a small gap between columns.</summary>
    private void LayOutColumns(float width)
    {
        var n = _columns.Count;
        _x = new float[n];
        _w = new float[n];
        var gap = VPColors.GAP_SMALL;
        var fixedWidth = 0f;
        var flex = 0;
        foreach (var column in _columns)
        {
            if (column.width > 0) fixedWidth += column.width;
            else flex++;
        }
        var share = flex == 0 ? 0 : MathF.Max(0, width - fixedWidth - gap * (n + 1)) / flex;
        var x = gap;
        for (var c = 0; c < n; c++)
        {
            _x[c] = x;
            _w[c] = _columns[c].width > 0 ? _columns[c].width : share;
            x += _w[c] + gap;
        }
    }

    /// <summary>The spinner alone: the entries are on their way.</summary>
    public void ShowLoading()
    {
        SetShown(0);
        HideSelfRow();
        emptyNotice.gameObject.SetActive(false);
        spinner.SetActive(true);
    }

    /// <summary>
    /// The entries in order, the own one lit, and <paramref name="self"/> (the player's own entry) under the list
    /// when given; no entries show the notice (<paramref name="emptyText"/>, or <see cref="EMPTY_TEXT"/>). The list
    /// scrolls to the own row when it lies below the visible part.
    /// </summary>
    public void Show(IReadOnlyList<LeaderboardRow> rows, LeaderboardRow? self = null, string? emptyText = null)
    {
        spinner.SetActive(false);
        var content = scroll.content;
        while (_rows.Count < rows.Count)
            _rows.Add(BuildRow(content, "Row" + _rows.Count, _rows.Count * (_rowHeight + ROW_GAP)));
        var own = -1;
        for (var i = 0; i < rows.Count; i++)
        {
            Fill(_rows[i], rows[i], i);
            if (rows[i].own && own < 0) own = i;
        }
        SetShown(rows.Count);
        if (self != null)
            Fill(_self, self with { own = true }, 0);
        if (_self.obj.activeSelf != (self != null))
        {
            _self.obj.SetActive(self != null);
            LayOut();
        }

        content.size = new Vector2(content.size.X, MathF.Max(0, rows.Count * (_rowHeight + ROW_GAP) - ROW_GAP));
        var viewport = scroll.gameObject.size.Y;
        scroll.scrollOffset = own < 0 ? 0 : MathF.Max(0, (own + 1) * (_rowHeight + ROW_GAP) - viewport);

        emptyNotice.text = emptyText ?? EMPTY_TEXT;
        emptyNotice.gameObject.SetActive(rows.Count == 0);
    }

    /// <summary>The row object at <paramref name="index"/> of those shown.</summary>
    public SceneObject RowAt(int index) =>
        index >= 0 && index < _shown ? _rows[index].obj : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Whether the row at <paramref name="index"/> carries the own-row light.</summary>
    public bool IsLit(int index) => RowAt(index).Find("Own")!.activeSelf;

    /// <summary>The texts of a row as shown, column by column (the place as its number, an avatar as "").</summary>
    public IReadOnlyList<string> TextsOf(SceneObject row)
    {
        var parts = row == _self.obj ? _self : _rows.Find(r => r.obj == row) ?? throw new ArgumentException("not a row of this list", nameof(row));
        return [.. parts.cells.Select(l => l?.text ?? "")];
    }

    private void SetShown(int count)
    {
        _shown = count;
        for (var i = 0; i < _rows.Count; i++)
            _rows[i].obj.SetActive(i < count);
    }

    private RowParts BuildRow(SceneObject parent, string name, float y)
    {
        var width = gameObject.size.X;
        var obj = ViewKit.Place(parent, name, new RectF(0, y, width, _rowHeight));
        var body = ViewKit.Decor(obj, VPColors.ROW_DARK, VPColors.RADIUS_ROW);
        var own = ViewKit.Frame(obj, "Own", new RectF(0, 0, width, _rowHeight), VPColors.GOLD_LIGHT, VPColors.TRIM_BOLD, VPColors.RADIUS_ROW).gameObject;
        ViewKit.Decor(own, VPColors.OWN_ROW, VPColors.RADIUS_ROW);
        var parts = new RowParts(obj, body, own, new Label?[_columns.Count]);
        for (var c = 0; c < _columns.Count; c++)
        {
            var column = _columns[c];
            var cell = new RectF(_x[c], 0, _w[c], _rowHeight);
            switch (column.cell)
            {
                case LeaderboardCell.Rank:
                    var badge = ViewKit.Centered(obj, "RankBadge", cell.Center, new Vector2(RANK_BADGE, RANK_BADGE));
                    parts.badge = ViewKit.Trimmed(badge, VPColors.GOLD_FACE, RANK_BADGE / 2, VPColors.GOLD_DARK, VPColors.TRIM_FINE,
                        blocksPointer: false);
                    parts.cells[c] = Caption.Create(obj, "Rank", cell, "", VPColors.TEXT_LABEL, VPColors.WHITE, align: column.align);
                    break;
                case LeaderboardCell.Avatar:
                    var side = MathF.Min(_w[c], _rowHeight - 6);
                    var frame = ViewKit.Centered(obj, "Avatar", cell.Center, new Vector2(side, side));
                    ViewKit.Trimmed(frame, VPColors.GOLD_PILL, side / 2, VPColors.GOLD_DARK, VPColors.TRIM, blocksPointer: false);
                    parts.avatar = ViewKit.Decor(frame, "Picture", new RectF(2, 2, side - 4, side - 4), VPColors.WHITE, side / 2);
                    break;
                default:
                    parts.cells[c] = Caption.Create(obj, "Cell" + c, cell, "", VPColors.TEXT_LABEL, VPColors.WHITE, align: column.align);
                    break;
            }
        }
        return parts;
    }

    private void Fill(RowParts parts, LeaderboardRow row, int index)
    {
        parts.body.color = index % 2 == 0 ? VPColors.ROW_DARK : VPColors.ROW_LIGHT;
        parts.own.SetActive(row.own);
        var text = 0;
        for (var c = 0; c < _columns.Count; c++)
        {
            switch (_columns[c].cell)
            {
                case LeaderboardCell.Rank:
                    // An entry off the board (a player's own row below the places) has no place to show.
                    parts.cells[c]!.text = row.rank > 0 ? row.rank.ToString(CultureInfo.InvariantCulture) : "-";
                    break;
                case LeaderboardCell.Text:
                    parts.cells[c]!.text = text < row.texts.Count ? row.texts[text] : "";
                    parts.cells[c]!.color = row.own ? VPColors.YELLOW : VPColors.WHITE;
                    text++;
                    break;
            }
        }
        if (parts.badge != null)
        {
            parts.badge.gameObject.SetActive(row.rank is >= 1 and <= 3);
            parts.badge.gradient = row.rank switch
            {
                1 => VPColors.GOLD_FACE,
                2 => VPColors.SILVER_FACE,
                _ => VPColors.BRONZE_FACE,
            };
        }
        if (parts.avatar != null)
        {
            parts.avatar.picture = row.avatar;
            parts.avatar.gameObject.parent!.SetActive(row.avatar != null);
        }
    }

    /// <summary>The parts of one row that each refresh rewrites.</summary>
    private sealed class RowParts(SceneObject obj, Image body, SceneObject own, Label?[] cells)
    {
        public readonly SceneObject obj = obj;
        public readonly Image body = body;
        public readonly SceneObject own = own;
        public readonly Label?[] cells = cells;
        public Image? badge;
        public Image? avatar;
    }
}
