/*
 * Enabling the panel picks the account buttons to show from the stored login keys and grows the
 * panel. Choosing an account records it in bind_type and opens the verify view, while giving up
 * opens its own view; the reset button of either shrinks it and drops the choice. Each of these
 * animations clears is_can_click, and a delayed OnAnimComplete sets it again. Confirming the
 * give-up stores the answer, hides the panel and hands over to the sign-in form.
 */
#nullable enable
namespace Game.Online;

/// <summary>
/// The start screen's binding prompt after a publisher sign-in: offers to bind the Apple or tourist account of
/// the device, or to give the question up ("BIND" = -1). Input is held while a view grows or shrinks, except
/// the give-up button, which is always live.
/// </summary>
public class BindUser : Behaviour
{
    public const float AnimSeconds = 0.2f;
    public static readonly Vector3 SingleButtonPosition = new(0f, -100f, 0f);

    public bool is_can_click;
    public Button? btn_apple;
    public Button? btn_tourist;
    public Button? btn_give_up;
    public BindType bind_type;
    public GameObject? giveup_view;
    public GameObject? verify_view;
    public string old_account = "";

    protected override void OnCreate()
    {
        btn_apple = Find<Button>("btn_apple");
        btn_tourist = Find<Button>("btn_tourist");
        btn_give_up = Find<Button>("btn_give_up");
        verify_view = transform.Find("VerifyView")?.gameObject;
        giveup_view = transform.Find("GiveUpView")?.gameObject;
        if (btn_apple) btn_apple.onClick.AddListener(OnBindAppleClick);
        if (btn_tourist) btn_tourist.onClick.AddListener(OnBindTouristClick);
        // Goes straight to ShowGiveupView, not through OnGiveupClick, whose is_can_click check
        // would hold the tap during an animation.
        if (btn_give_up) btn_give_up.onClick.AddListener(ShowGiveupView);
        Wire(verify_view, HideVerifyView, OnVerifyBind);
        Wire(giveup_view, HideGiveupView, OnVerifyGiveup);
    }

    protected override void OnEnable()
    {
        var apple = Prefs.HasKey("appleLoginAccount");
        var tourist = Prefs.HasKey("TouristLoginAccount");
        // True when just one account is stored: with only the Apple key, the tourist button is
        // hidden and the Apple button moves to (0, -100, 0).
        if (apple != tourist)
        {
            var alone = apple ? btn_apple : btn_tourist;
            var other = apple ? btn_tourist : btn_apple;
            if (other) other.gameObject.SetActive(false);
            if (alone)
            {
                alone.gameObject.SetActive(true);
                alone.transform.localPosition = SingleButtonPosition;
            }
        }
        else if (apple)
        {
            // The two flags are equal here, so apple alone proves that both accounts are stored.
            // With neither stored, no branch runs and the buttons stay as they are.
            if (btn_apple) btn_apple.gameObject.SetActive(true);
            if (btn_tourist) btn_tourist.gameObject.SetActive(true);
        }
        bind_type = BindType.NONE;
        Grow(gameObject);
    }

    public void OnBindAppleClick() => Choose(BindType.APPLE);

    public void OnBindTouristClick() => Choose(BindType.TOURIST);

    public void OnGiveupClick()
    {
        if (is_can_click) ShowGiveupView();
    }

    public void ShowVerifyView() => ShowView(verify_view);

    public void ShowGiveupView() => ShowView(giveup_view);

    public void HideVerifyView() => HideView(verify_view);

    public void HideGiveupView() => HideView(giveup_view);

    public void OnVerifyBind() { }

    public void OnVerifyGiveup()
    {
        // Stored before the login request goes out.
        Prefs.SetInt("BIND", -1);
        gameObject.SetActive(false);
        if (UILogin.instance) UILogin.instance.LoginFromServer(1);
    }

    public void OnAnimComplete() => is_can_click = true;

    public void OnBindCallback(string reply) { }

    private void Choose(BindType type)
    {
        if (!is_can_click) return;
        bind_type = type;
        ShowVerifyView();
    }

    /// <summary>
    /// Starts from scale zero so that the view grows each time it opens. The give-up button is
    /// hidden until HideView brings it back, and the timer runs even for a missing view, so input
    /// returns after 0.2 s.
    /// </summary>
    private void ShowView(GameObject? view)
    {
        is_can_click = false;
        if (view)
        {
            view.SetActive(true);
            view.transform.localScale = Vector3.Zero;
            view.transform.ScaleTo(1f, AnimSeconds);
        }
        if (btn_give_up) btn_give_up.gameObject.SetActive(false);
        CallLater(nameof(OnAnimComplete), AnimSeconds);
    }

    /// <summary>
    /// The view is only scaled to zero and stays active; ShowView sets its scale afresh at the next
    /// opening.
    /// </summary>
    private void HideView(GameObject? view)
    {
        bind_type = BindType.NONE;
        is_can_click = false;
        if (btn_give_up) btn_give_up.gameObject.SetActive(true);
        if (view) view.transform.ScaleTo(0f, AnimSeconds);
        CallLater(nameof(OnAnimComplete), AnimSeconds);
    }

    private void Grow(GameObject target)
    {
        is_can_click = false;
        target.transform.localScale = Vector3.Zero;
        target.transform.ScaleTo(1f, AnimSeconds);
        CallLater(nameof(OnAnimComplete), AnimSeconds);
    }

    /// <summary>
    /// A missing view, child or Button component is skipped without a log entry.
    /// </summary>
    private void Wire(GameObject? view, Action reset, Action verify)
    {
        if (!view) return;
        view.transform.Find("btn_reset")?.GetComponent<Button>()?.onClick.AddListener(reset);
        view.transform.Find("btn_verify")?.GetComponent<Button>()?.onClick.AddListener(verify);
    }

    private T? Find<T>(string path) where T : Component => transform.Find(path)?.GetComponent<T>();
}
