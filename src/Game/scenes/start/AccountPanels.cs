/*
 * Makes the login and sign-up panels and swaps them in a single shared canvas. Register ties each
 * builder to a resource path, and Open loads by that path, empties the canvas and puts a copy of
 * the panel in it. The buttons lead from one panel to the other through Open, while Close merely
 * hides the canvas. BuildSignCanvas and Register must both have run before a panel can open,
 * because Open does nothing when the canvas or the prefab is not found.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Core;
using Velquist.Game.Startup;

namespace Velquist.Game.Scenes.Start;

/// <summary>The account canvas of the start scene and its two panels, login and sign-up, made fresh each time they open.</summary>
public static class AccountPanels
{
    public const string CanvasName = "SignCanvas";
    public const string LoginPrefab = "Prefabs/UI/ScenesUI/Account/Login";
    public const string SignUpPrefab = "Prefabs/UI/ScenesUI/Account/SignUp";
    static readonly Vector2 FieldSize = new(560, 80);

    /// <summary>
    /// The canvas carries a half-clear brown image of its own, so whichever panel is inside, the
    /// screen behind is dimmed. It is returned active, and the start scene switches it off.
    /// </summary>
    public static GameObject BuildSignCanvas()
    {
        var canvas = UiKit.Canvas(CanvasName, StartScene.SignOrder);
        canvas.GameObject.AddComponent<Image>().Color = Palette.BodyBrown.WithAlpha(0.35f);
        return canvas.GameObject;
    }

    public static void Register()
    {
        Resources.RegisterPrefab(LoginPrefab, Login);
        Resources.RegisterPrefab(SignUpPrefab, SignUp);
    }

    /// <summary>The account entry: the account canvas with a new login panel.</summary>
    public static void OpenLogin() => Open(LoginPrefab);

    static void Open(string prefab)
    {
        // Both lookups come before anything is removed, so a failed one leaves the current panel
        // in place.
        if (GameObject.Find(CanvasName) is not { } canvas || Resources.Load<GameObject>(prefab) is not { } panel) return;
        // Clearing first keeps one panel at a time: going from login to sign-up drops the login
        // panel with whatever was typed in it.
        DestroyGameObj.RemoveAllChildren(canvas.Transform);
        canvas.SetActive(true);
        EngineObject.Instantiate(panel, canvas.Transform);
    }

    /// <summary>
    /// The panel stays under the hidden canvas until the next Open clears it away. With no canvas
    /// in the scene this does nothing.
    /// </summary>
    static void Close() => GameObject.Find(CanvasName)?.SetActive(false);

    // A panel's top object, filling the account canvas it is copied into.
    static RectTransform StretchedRoot(string name)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        // Anchors on opposite corners with zero offsets make the panel follow the canvas's size.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
        return rt;
    }

    static RectTransform Card(RectTransform parent, string title, float height)
    {
        var card = UiKit.Rect("Card", parent, UiKit.Centre, Vector2.Zero, new Vector2(760, height));
        UiKit.Panel(card, Palette.Cream);
        UiKit.Label("Header", card, title, 50, UiKit.TopCentre, new Vector2(0, -36), new Vector2(700, 70));
        return card;
    }

    static GameObject Login()
    {
        var root = StretchedRoot("Login");
        var ui = root.GameObject.AddComponent<LoginUI>();
        var card = Card(root, "账号登录", 700);
        ui.email = UiKit.InputField("Email", card, "邮箱", UiKit.TopCentre, new Vector2(0, -140), FieldSize);
        ui.password = UiKit.InputField("Password", card, "密码", UiKit.TopCentre, new Vector2(0, -250), FieldSize);
        ui.password.ContentType = InputContentType.Password;
        ui.toggle = UiKit.Toggle("Terms", card, "我已阅读并同意用户协议", UiKit.TopCentre, new Vector2(0, -360), 560);
        // Listeners that need the component take it as their argument. A captured local would keep
        // pointing at the object built in this call, not at the copy Open instantiates, so keep
        // this form when adding handlers.
        ui.toggle.OnValueChanged.AddListener(ui, (u, _) => u.SetButtonState());
        var login = UiKit.OnKey(UiKit.Button("LoginButton", card, "登录", UiKit.BottomCentre, new Vector2(-150, 150), new Vector2(260, 96)), KeyCode.Return);
        login.OnClick.AddListener(ui, u => u.Button_click_Login().Observe("login"));
        var signUp = UiKit.Button("SignUpButton", card, "注册账号", UiKit.BottomCentre, new Vector2(150, 150), new Vector2(260, 96), Palette.Cream);
        signUp.OnClick.AddListener(() => Open(SignUpPrefab));
        var close = UiKit.OnKey(UiKit.Button("Close", card, "返回", UiKit.BottomCentre, new Vector2(0, 40), new Vector2(200, 80), Palette.Cream), KeyCode.Escape);
        close.OnClick.AddListener(Close);
        return root.GameObject;
    }

    /// <summary>
    /// Everything hangs from one stretched layer in drawing order: the card, the form, the return
    /// button, then the code box over them all. Moving a block changes what covers what and what
    /// takes the clicks.
    /// </summary>
    static GameObject SignUp()
    {
        var root = StretchedRoot("SignUp");
        var back = UiKit.Stretch("SignUpBack", root);
        var card = Card(back, "注册账号", 760);
        // Three levels below the account canvas, which a successful sign-up hides.
        var form = UiKit.Rect("Form", back, UiKit.Centre, Vector2.Zero, card.SizeDelta);
        // The component sits on the form and not on the panel's root, unlike the login's. The form
        // has the card's size and centre, so offsets measured from its edges match the card's.
        var ui = form.GameObject.AddComponent<SignUp>();
        ui.email = UiKit.InputField("Email", form, "邮箱", UiKit.TopCentre, new Vector2(0, -140), FieldSize);
        ui.password = UiKit.InputField("Password", form, "密码", UiKit.TopCentre, new Vector2(0, -250), FieldSize);
        ui.password.ContentType = InputContentType.Password;
        ui.toggle = UiKit.Toggle("Terms", form, "我已阅读并同意用户协议", UiKit.TopCentre, new Vector2(0, -360), 560);
        ui.toggle.OnValueChanged.AddListener(ui, (u, _) => u.SetButtonState());
        var send = UiKit.OnKey(UiKit.Button("SignUpButton", form, "注册", UiKit.BottomCentre, new Vector2(-160, 60), new Vector2(280, 100)), KeyCode.Return);
        send.OnClick.AddListener(ui, u => u.Button_click_SignUp().Observe("sign-up"));

        // Built after the card so that it is drawn over it and takes the click: inside the card, beside 注册.
        var buttons = UiKit.Stretch("Button", back);
        // Measured from the centre, the button spans y -222 to -322, above the card's lower edge
        // at -380. It covers x 20 to 300, leaving 40 units to 注册, which ends at -20.
        var ret = UiKit.OnKey(UiKit.Button("return", buttons, "返回登录", UiKit.Centre, new Vector2(160, -272), new Vector2(280, 100), Palette.Cream), KeyCode.Escape);
        ret.OnClick.AddListener(OpenLogin);

        // The code box is built last so that it lies over the form, and it is hidden below until
        // the sign-up component, which holds it as Panel_Code, needs it.
        var code = UiKit.Rect("Code", back, UiKit.Centre, Vector2.Zero, new Vector2(640, 520));
        UiKit.Panel(code, Color.White);
        UiKit.Label("Header", code, "请输入验证码", 42, UiKit.TopCentre, new Vector2(0, -30), new Vector2(600, 60));
        var shown = UiKit.Label("CodeText", code, "", 72, UiKit.TopCentre, new Vector2(0, -110), new Vector2(360, 100), color: Palette.Citrus);
        var input = UiKit.InputField("CodeInput", code, "不区分大小写", UiKit.TopCentre, new Vector2(0, -240), new Vector2(420, 80));
        var confirm = UiKit.OnKey(UiKit.Button("Confirm", code, "确认", UiKit.BottomCentre, new Vector2(-130, 50), new Vector2(220, 90)), KeyCode.Return);
        confirm.OnClick.AddListener(ui, u => u.Button_click_VerificationCode());
        var again = UiKit.Button("Another", code, "换一个", UiKit.BottomCentre, new Vector2(130, 50), new Vector2(220, 90), Palette.Cream);
        again.OnClick.AddListener(ui, u => u.UpdateCode());
        // Back to the form, to fix the address or the password before the code is asked again.
        var toForm = UiKit.CloseButton(code, new Vector2(-14, -14), "Back");
        toForm.OnClick.AddListener(ui, u =>
        {
            // The box is reached through the component's field and not the local code, for the
            // same reason as the other listeners. Only the box is hidden, so the form beneath
            // keeps its entries.
            u.Panel_Code?.SetActive(false);
            u.SetReturnOK();
        });
        code.GameObject.SetActive(false);
        // These fields are set after the listeners are added, which is fine because the listeners
        // read them only when clicked.
        ui.Image_VerificationCode = shown;
        ui.input_VerificationCode = input;
        ui.Panel_Code = code.GameObject;
        return root.GameObject;
    }
}
