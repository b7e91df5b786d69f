using System.Collections;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The five card slots of the game screen: the cards and their flips, the HELD tags, holding by tap and by a drag
/// across the cards, and the double-up's house card, dealer tag and face-down picks. It reports holds, picks and
/// the end of each card animation; the slots sit straight under the table so their paths stay "Table/SlotN".
/// </summary>
internal sealed class CardRow
{
    public const int SLOTS = 5;
    public const float CARD_W = 150f, CARD_H = 210f, CARD_GAP = 36f, CARD_TOP = 356f;
    private static readonly float CARDS_LEFT = (Stage.CANVAS_WIDTH - (SLOTS * CARD_W + (SLOTS - 1) * CARD_GAP)) / 2f;
    private static readonly int[] ALL_SLOTS = [0, 1, 2, 3, 4];
    private const float FLIP_SECONDS = 0.09f;
    private const float FLIP_FROM = 0.1f;
    private const float TAG_H = 28f;
    private const float DEALER_TAG_W = 104f;

    /// <summary>After a double-up pick, the seconds before the cards not picked turn over, and their dimmed tint.</summary>
    public const float OTHERS_DELAY = 0.5f;
    public static readonly Color OTHERS_TINT = new(150, 150, 165);

    private readonly SceneObject _table;
    private readonly IAudioMixer _audio;
    private readonly ILog _log;
    private readonly Image[] _cardImages = new Image[SLOTS];
    private readonly SceneObject[] _heldLbls = new SceneObject[SLOTS];
    private readonly SceneObject _dealerTag;

    // Card pictures: four per-suit sets by rank - 1, backs, the joker, the wild sets by suit - 1.
    private readonly IPicture[][] _faces = new IPicture[4][];
    private readonly IPicture[] _backs = new IPicture[SLOTS];
    private readonly IPicture[] _wildDeuces = new IPicture[4];
    private readonly IPicture[] _wildSevens = new IPicture[4];
    private readonly IPicture _joker;

    private Routine? _cardRoutine;
    private Routine? _othersRoutine;
    private readonly Queue<(int slot, Card card)> _others = new();
    private int _pickedSlot = -1;
    private int _subject = -1;
    private bool _pointerHeld;

    /// <summary>The picture now placed in each slot; null while the slot is empty.</summary>
    public readonly IPicture?[] childCards = new IPicture?[SLOTS];

    /// <summary>The face-down cards of the double-up, in slots 1 to 4 (index 0 stays empty: the house card's slot).</summary>
    public readonly Button?[] doubleUpCards = new Button?[SLOTS];

    /// <summary>Seconds between two cards turning over; the speed setting changes it.</summary>
    public float renderCardDelay { get; set; }

    /// <summary>Whether a hold also clicks: while the draw waits for the player.</summary>
    public Func<bool> holdClicks { get; set; } = () => false;

    public event Action<int>? cardHeld, doubleUpCardSelect;
    public event Action? dealAnimComplete, drawAnimComplete, houseCardAnimComplete;

    /// <summary>Where the card of <paramref name="slot"/> lies on the table.</summary>
    public static RectF SlotRect(int slot) => new(CARDS_LEFT + slot * (CARD_W + CARD_GAP), CARD_TOP, CARD_W, CARD_H);

    public CardRow(SceneObject table, IAudioMixer audio, ILog log, float renderCardDelay)
    {
        _table = table;
        _audio = audio;
        _log = log;
        this.renderCardDelay = renderCardDelay;
        for (var s = 0; s < 4; s++)
        {
            var suit = (Suit)(s + 1);
            _faces[s] = new IPicture[13];
            for (var r = 0; r < 13; r++)
                _faces[s][r] = CardArt.Face((Rank)(r + 1), suit);
            _wildDeuces[s] = CardArt.Face(Rank.Two, suit, wild: true);
            _wildSevens[s] = CardArt.Face(Rank.Seven, suit, wild: true);
        }
        for (var i = 0; i < SLOTS; i++)
            _backs[i] = CardArt.Back();
        _joker = CardArt.Joker();

        var slots = new SceneObject[SLOTS];
        for (var slot = 0; slot < SLOTS; slot++)
            slots[slot] = BuildSlot(slot);
        _dealerTag = Tag(slots[0], "DealerTag", "DealerLbl", "DEALER", DEALER_TAG_W, VPColors.RED_FACE, VPColors.GOLD_LIGHT, VPColors.WHITE);
        // The house card's index sits at its top left (a "10" is the widest): the tag keeps to the right of it.
        _dealerTag.rectInParent = _dealerTag.rectInParent with { X = CARD_W - DEALER_TAG_W + 8 };
        _dealerTag.SetActive(false);
    }

    private SceneObject BuildSlot(int slot)
    {
        var rect = SlotRect(slot);
        var obj = ViewKit.PlaceCorner(_table, "Slot" + slot, rect);
        var well = ViewKit.PlaceCorner(obj, "Well" + slot, new RectF(-4, -4, CARD_W + 8, CARD_H + 8));
        Panel.On(well, VPColors.CARD_WELL, VPColors.RADIUS_BUTTON, VPColors.GOLD.WithAlpha(120), VPColors.TRIM_FINE);
        var touch = obj.AddComponent(new CardSlot { slot = slot });
        touch.Pressed += CardPressed;
        touch.Entered += CardEntered;
        touch.Exited += _ => _subject = -1;
        touch.Released += _ =>
        {
            _subject = -1;
            _pointerHeld = false;
        };

        var center = new Vector2(CARD_W / 2, CARD_H / 2);
        var card = ViewKit.Centered(obj, "Card" + slot, center, new Vector2(CARD_W, CARD_H));
        _cardImages[slot] = card.AddComponent<Image>();
        _cardImages[slot].blocksPointer = false;
        card.SetActive(false);

        if (slot > 0)
        {
            var pick = ViewKit.Centered(obj, "Pick" + slot, center, new Vector2(CARD_W, CARD_H));
            pick.AddComponent<Image>().picture = _backs[slot];
            // The pick plays its own click after it has reported the choice.
            pick.AddComponent<NoPressClick>();
            var button = pick.AddComponent<Button>();
            button.hoverScale = 1.06f;
            var picked = slot;
            button.Click += () => PickDoubleUpCard(picked);
            doubleUpCards[slot] = button;
            pick.SetActive(false);
        }

        var held = Tag(obj, "Held" + slot, "HeldLbl" + slot, "HELD", 104, VPColors.GOLD_FACE, VPColors.WHITE, VPColors.NAVY_DEEP);
        // Dark lettering on gold reads cleaner without the drop shadow.
        held.GetComponentInChildren<Label>()!.shadowColor = null;
        held.SetActive(false);
        _heldLbls[slot] = held;
        return obj;
    }

    /// <summary>A small pill over a card's top edge: HELD, DEALER.</summary>
    private static SceneObject Tag(SceneObject slot, string name, string labelName, string text, float width, Gradient face, Color trim,
        Color color)
    {
        var tag = ViewKit.PlaceCorner(slot, name, new RectF(CARD_W / 2 - width / 2, -12, width, TAG_H));
        Panel.On(tag, face, TAG_H / 2 + 1, trim, VPColors.TRIM_FINE);
        Caption.Create(tag, labelName, new RectF(0, 0, width, TAG_H), text, VPColors.TEXT_TAG, color);
        return tag;
    }

    /// <summary>The picture of a card as the table shows it; null (and an error line) for a card it cannot show.</summary>
    public IPicture? CardPicture(Card card)
    {
        if (card.isJoker) return _joker;
        var suit = (int)card.suit - 1;
        if (card.isWild)
        {
            if (suit is < 0 or > 3 || card.rank is not (Rank.Two or Rank.Seven))
            {
                _log.Error("Attempt to set unknown wild card.");
                return null;
            }
            return card.rank == Rank.Two ? _wildDeuces[suit] : _wildSevens[suit];
        }
        var rank = (int)card.rank - 1;
        if (suit is < 0 or > 3 || rank is < 0 or > 12)
        {
            _log.Error("Attempt to set unknown card.");
            return null;
        }
        return _faces[suit][rank];
    }

    public bool HasCard(int slot) => childCards[slot] != null;

    private void ShowCard(int slot, Card card, bool flip)
    {
        var picture = CardPicture(card);
        if (picture == null) return;
        PlacePicture(slot, picture);
        if (flip)
            _cardImages[slot].gameObject.ScaleFrom(new Vector2(FLIP_FROM, 1f)).ScaleTo(1f, FLIP_SECONDS).SetEase(Ease.OutSine);
    }

    private void PlacePicture(int slot, IPicture picture)
    {
        var image = _cardImages[slot];
        image.gameObject.KillTweens();
        image.gameObject.scale = Vector2.One;
        image.color = Color.White;
        image.picture = picture;
        image.gameObject.SetActive(true);
        childCards[slot] = picture;
    }

    private void ReturnCard(int slot)
    {
        _cardImages[slot].gameObject.KillTweens();
        _cardImages[slot].gameObject.SetActive(false);
        _cardImages[slot].picture = null;
        childCards[slot] = null;
    }

    private void PutBack(int slot) => PlacePicture(slot, _backs[slot]);

    private void HideDoubleUpCards()
    {
        foreach (var pick in doubleUpCards)
            pick?.gameObject.SetActive(false);
        _dealerTag.SetActive(false);
    }

    public void RenderCards(Card[] cards, bool stagger)
    {
        StopCardRoutine();
        HideDoubleUpCards();
        for (var slot = 0; slot < SLOTS; slot++)
            ReturnCard(slot);
        if (!stagger)
        {
            for (var slot = 0; slot < SLOTS; slot++)
                ShowCard(slot, cards[slot], flip: false);
            return;
        }
        for (var slot = 0; slot < SLOTS; slot++)
            PutBack(slot);
        _cardRoutine = _table.StartRoutine(RevealCards(cards, ALL_SLOTS, () => dealAnimComplete?.Invoke()));
    }

    public void RenderDrawCards(Card[] cards, bool[] held)
    {
        StopCardRoutine();
        var redraw = new List<int>();
        for (var slot = 0; slot < SLOTS; slot++)
        {
            if (held[slot]) continue;
            ReturnCard(slot);
            PutBack(slot);
            redraw.Add(slot);
        }
        _cardRoutine = _table.StartRoutine(RevealCards(cards, redraw, () => drawAnimComplete?.Invoke()));
    }

    /// <summary>
    /// Turns the cards of <paramref name="slots"/> over one by one with a click, then reports the end one frame
    /// after the last: the deal animation over every slot, the draw over the unheld ones.
    /// </summary>
    private IEnumerator RevealCards(Card[] cards, IReadOnlyList<int> slots, Action done)
    {
        foreach (var slot in slots)
        {
            yield return new WaitForSeconds(renderCardDelay);
            _audio.Play(SoundGroups.CLICK);
            ShowCard(slot, cards[slot], flip: true);
        }
        yield return NextFrame();
        done();
    }

    // A routine started by a tap runs again in the same frame's routine phase; the end is reported in the next.
    private IEnumerator NextFrame()
    {
        var stage = _table.stage;
        var frame = stage?.frameCount ?? 0;
        while (stage != null && stage.frameCount == frame)
            yield return null;
    }

    private void StopCardRoutine()
    {
        _table.StopRoutine(_cardRoutine);
        _cardRoutine = null;
        _table.StopRoutine(_othersRoutine);
        _othersRoutine = null;
        _others.Clear();
    }

    public void DisplayHeld(int slot, bool display)
    {
        if (slot is >= 0 and < SLOTS) _heldLbls[slot].SetActive(display);
    }

    private void CardPressed(int slot)
    {
        _pointerHeld = true;
        TryHold(slot);
    }

    // Entering a card only holds it while a press that began on a card is still down: a drag across the cards.
    private void CardEntered(int slot)
    {
        if (_pointerHeld) TryHold(slot);
    }

    private void TryHold(int slot)
    {
        if (slot == _subject) return;
        _subject = slot;
        cardHeld?.Invoke(slot);
        if (holdClicks()) _audio.Play(SoundGroups.CLICK);
    }

    /// <summary>A number key's hold: reported and clicked, as a tap on a card the draw waits for.</summary>
    public void HoldByKey(int slot)
    {
        cardHeld?.Invoke(slot);
        _audio.Play(SoundGroups.CLICK);
    }

    // ---- double-up ----

    public void RenderDoubleUpHouseCard(Card card)
    {
        StopCardRoutine();
        _cardRoutine = _table.StartRoutine(HouseCard(card));
    }

    private IEnumerator HouseCard(Card card)
    {
        HideDoubleUpCards();
        _pickedSlot = -1;
        yield return new WaitForSeconds(renderCardDelay);
        for (var slot = 0; slot < SLOTS; slot++)
        {
            ReturnCard(slot);
            if (doubleUpCards[slot] is { } pick)
            {
                pick.interactable = false;
                pick.gameObject.SetActive(true);
            }
            _audio.Play(SoundGroups.CLICK);
            yield return new WaitForSeconds(renderCardDelay);
        }
        ShowCard(0, card, flip: true);
        _dealerTag.SetActive(true);
        _audio.Play(SoundGroups.CLICK);
        houseCardAnimComplete?.Invoke();
    }

    /// <summary>
    /// The first card shown after the house card is the player's pick and turns over at once; the ones after it
    /// are the cards that were not picked, which turn over a moment later, one by one and dimmed, so the pick's
    /// outcome reads first and the rest only show what lay there.
    /// </summary>
    public void RenderDoubleUpPlayerCard(int slot, Card card)
    {
        if (slot is < 0 or >= SLOTS) return;
        if (_pickedSlot < 0)
        {
            _pickedSlot = slot;
            doubleUpCards[slot]?.gameObject.SetActive(false);
            ShowCard(slot, card, flip: true);
            return;
        }
        _others.Enqueue((slot, card));
        _othersRoutine ??= _table.StartRoutine(TurnOthers());
    }

    private IEnumerator TurnOthers()
    {
        yield return new WaitForSeconds(OTHERS_DELAY);
        while (_others.TryDequeue(out var next))
        {
            doubleUpCards[next.slot]?.gameObject.SetActive(false);
            ShowCard(next.slot, next.card, flip: true);
            _cardImages[next.slot].color = OTHERS_TINT;
            _audio.Play(SoundGroups.CLICK);
            if (_others.Count > 0) yield return new WaitForSeconds(renderCardDelay);
        }
        _othersRoutine = null;
    }

    private void PickDoubleUpCard(int slot)
    {
        doubleUpCardSelect?.Invoke(slot);
        _audio.Play(SoundGroups.CLICK);
    }

    /// <summary>Lets the face-down picks be chosen, or not.</summary>
    public void EnablePicks(bool on)
    {
        foreach (var pick in doubleUpCards)
            if (pick != null) pick.interactable = on;
    }
}
