/*
 * Editing state is the string `text` plus `_caret`, an index from 0 to the text's length, and
 * Update applies each frame's typed characters and keys to both while the field is focused. Focus
 * is tied to the event system's selection: ActivateInputField selects this object, and OnDeselect,
 * return, escape, disabling or loss of interactability all end in DeactivateInputField. Code that
 * changes `text` must keep the caret in range and then call UpdateLabel, which pushes the string
 * to the label and toggles the placeholder. UpdateCaret reads its position back from that label,
 * so it runs after the label is up to date.
 */
using System.Numerics;
using System.Text;
using Orbling.Engine.Input;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>
/// A one-line (or multi-line) text entry: a click focuses it, typed characters go in at the caret, backspace and
/// delete remove, the arrows, home and end move the caret, return ends a single-line edit and a click elsewhere ends
/// any edit. It shows its text in a label and a placeholder while empty, and a blinking caret while focused.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private const float CaretWidth = 2f;
    private const char PasswordChar = '*';

    [SerializeField] private TextLabel? textComponent;
    [SerializeField] private Graphic? placeholder;
    [SerializeField] private string text = string.Empty;
    [SerializeField] private int characterLimit;
    [SerializeField] private ContentType contentType = ContentType.Standard;
    [SerializeField] private LineType lineType = LineType.SingleLine;
    [SerializeField] private bool readOnly;
    [SerializeField] private float caretBlinkRate = 0.85f;

    private readonly StringBuilder _edit = new();
    /// <summary>
    /// Insertion index into `text`: 0 is before the first character, `text.Length` after the last.
    /// Type and Update insert and remove at it unchecked, so an out-of-range value would throw.
    /// </summary>
    private int _caret;
    /// <summary>
    /// Unscaled time at which the blink cycle last restarted; focusing and moving the caret reset
    /// it so the caret shows at once.
    /// </summary>
    private float _blinkStart;
    private Image? _caretImage;

    protected InputField()
    {
    }

    public enum ContentType
    {
        Standard,
        IntegerNumber,
        DecimalNumber,
        Alphanumeric,
        Password,
    }

    public enum LineType
    {
        SingleLine,
        MultiLineNewline,
    }

    public TextLabel? TextComponent { get => textComponent; set { textComponent = value; UpdateLabel(); } }

    public Graphic? Placeholder { get => placeholder; set { placeholder = value; UpdateLabel(); } }

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get => characterLimit; set => characterLimit = Math.Max(0, value); }

    public ContentType Content { get => contentType; set { contentType = value; UpdateLabel(); } }

    public LineType Lines { get => lineType; set => lineType = value; }

    public bool ReadOnly { get => readOnly; set => readOnly = value; }

    public bool IsFocused { get; private set; }

    public int CaretPosition { get => _caret; set => _caret = Math.Clamp(value, 0, text.Length); }

    /// <summary>Raised with the text after every change.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends (return, a click elsewhere, deactivation).</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void ActivateInputField()
    {
        if (!IsInteractable() || IsFocused)
            return;
        // Set before selecting, so a nested call made during the selection change returns at the
        // guard above.
        IsFocused = true;
        _caret = text.Length;
        _blinkStart = Time.UnscaledTime;
        if (EventSystem.Current.CurrentSelectedGameObject != GameObject)
            EventSystem.Current.SetSelectedGameObject(GameObject);
        UpdateCaret();
    }

    public void DeactivateInputField()
    {
        if (!IsFocused)
            return;
        // Cleared before the event is raised, so a listener or a deselect that calls back in here
        // cannot raise OnEndEdit twice for one edit.
        IsFocused = false;
        UpdateCaret();
        OnEndEdit.Invoke(text);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable())
            ActivateInputField();
    }

    public override void OnDeselect(PointerEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    protected internal override void Update()
    {
        if (!IsFocused)
            return;
        // Checked before any key is read, so input arriving in the frame the field stops being
        // interactable is dropped.
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        bool changed = false;
        // Read-only blocks only the edits; caret movement, return and escape below still work.
        if (!readOnly)
        {
            IReadOnlyList<char> typed = Hosting.EngineState.Current.Input.TypedCharacters;
            for (int i = 0; i < typed.Count; i++)
                changed |= Type(typed[i]);
            // Runs after the typed characters, so it removes the character just before the caret
            // as they left it: "abc" with the caret at 2 becomes "ac" with the caret at 1.
            if (Input.Input.GetKeyDown(KeyCode.Backspace) && _caret > 0)
            {
                text = text.Remove(_caret - 1, 1);
                _caret--;
                changed = true;
            }
            if (Input.Input.GetKeyDown(KeyCode.Delete) && _caret < text.Length)
            {
                text = text.Remove(_caret, 1);
                changed = true;
            }
        }
        if (Input.Input.GetKeyDown(KeyCode.LeftArrow))
            MoveCaret(_caret - 1);
        if (Input.Input.GetKeyDown(KeyCode.RightArrow))
            MoveCaret(_caret + 1);
        if (Input.Input.GetKeyDown(KeyCode.Home))
            MoveCaret(0);
        if (Input.Input.GetKeyDown(KeyCode.End))
            MoveCaret(text.Length);
        // One label refresh and one event cover all of the frame's edits, and they come before the
        // submit check so listeners get the final text before OnEndEdit.
        if (changed)
        {
            UpdateLabel();
            OnValueChanged.Invoke(text);
        }
        bool submit = Input.Input.GetKeyDown(KeyCode.Return) && lineType == LineType.SingleLine;
        // Escape ends the edit just as return does and keeps the typed text; nothing is rolled
        // back.
        if (submit || Input.Input.GetKeyDown(KeyCode.Escape))
        {
            EventSystem.Current.SetSelectedGameObject(null);
            // Does nothing if clearing the selection already ended the edit through OnDeselect.
            DeactivateInputField();
            return;
        }
        UpdateCaret();
    }

    /// <summary>Inserts one typed character when the content type and the limit allow it; true when the text changed.</summary>
    private bool Type(char c)
    {
        if (c == '\b' || c == '\u007f')
            return false; // the keys themselves are read above
        if (c == '\n' || c == '\r')
        {
            if (lineType == LineType.SingleLine)
                return false;
            // Carriage returns are stored as line feeds, so multi-line text gets one kind of line
            // break from typing.
            c = '\n';
        }
        else if (char.IsControl(c))
        {
            return false;
        }
        if (characterLimit > 0 && text.Length >= characterLimit)
            return false;
        if (!Accepts(c))
            return false;
        text = text.Insert(_caret, c.ToString());
        _caret++;
        return true;
    }

    /// <summary>
    /// Tests a typed character against the present text and caret: with "12" and the caret at 0 a
    /// minus gives "-12", but at 1 it is refused. SetText does not come through here and applies
    /// only the length limit.
    /// </summary>
    private bool Accepts(char c) => contentType switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && _caret == 0 && !text.Contains('-')),
        ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && _caret == 0 && !text.Contains('-')) || (c == '.' && !text.Contains('.')),
        ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        _ => true,
    };

    private void MoveCaret(int position)
    {
        _caret = Math.Clamp(position, 0, text.Length);
        _blinkStart = Time.UnscaledTime;
    }

    private void SetText(string value, bool notify)
    {
        // Null counts as empty, and trimming comes before the comparison, so a value that trims to
        // the present text changes nothing and raises no event.
        value ??= string.Empty;
        if (characterLimit > 0 && value.Length > characterLimit)
            value = value[..characterLimit];
        if (text == value)
            return;
        text = value;
        // Only pulls the caret back: at 5 it moves to 3 for a three-character text, and stays at 5
        // for a longer one.
        _caret = Math.Min(_caret, text.Length);
        UpdateLabel();
        if (notify)
            OnValueChanged.Invoke(text);
    }

    private void UpdateLabel()
    {
        if (textComponent is not null)
        {
            // Markup is shown literally, and a password gets one mask character per character of
            // text, so `_caret` also serves as an index into the label's text.
            textComponent.RichText = false;
            textComponent.Text = contentType == ContentType.Password ? new string(PasswordChar, text.Length) : text;
        }
        if (placeholder is not null)
            placeholder.Enabled = text.Length == 0;
    }

    private void UpdateCaret()
    {
        if (textComponent is null)
            return;
        // Built on first use and again if the object was destroyed; it takes the label's colour at
        // that moment.
        if (_caretImage is null || _caretImage.IsDestroyed)
        {
            GameObject go = GameObject.CreateUI("Caret");
            go.Transform.SetParent(textComponent.Transform, false);
            _caretImage = go.AddComponent<Image>();
            // Keeps the caret from catching clicks meant for the field.
            _caretImage.RaycastTarget = false;
            _caretImage.Color = textComponent.Color;
        }
        // The rate is in full cycles per second, with the caret on for the first half. At 0.85,
        // 0.7 s after a restart gives 1.19, so it is hidden; at 1.2 s the remainder is 0.04 and it
        // shows again. Zero or less keeps it lit.
        bool blinkOn = caretBlinkRate <= 0 || ((Time.UnscaledTime - _blinkStart) * caretBlinkRate * 2f % 2f) < 1f;
        bool show = IsFocused && blinkOn;
        if (_caretImage.GameObject.ActiveSelf != show)
            _caretImage.GameObject.SetActive(show);
        if (!show)
            return;
        textComponent.GetCaretPosition(_caret, out Vector2 bottom, out float height);
        RectTransform rt = _caretImage.RectTransform;
        Vector2 pivot = textComponent.RectTransform.Pivot;
        rt.Pivot = new Vector2(0.5f, 0f);
        // Both anchors sit at the label's pivot, so `bottom` is applied as an offset from there,
        // and the caret's own bottom-centre pivot makes it rise from that point.
        rt.SetPlacement(pivot, pivot, bottom, new Vector2(CaretWidth, height));
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected internal override void OnDisable()
    {
        // Closes an edit in progress, so OnEndEdit is still raised and the field is unfocused when
        // enabled again.
        DeactivateInputField();
        base.OnDisable();
    }
}
