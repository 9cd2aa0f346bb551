/*
 * Checks the menu's login button with a social service and without one. The fake service completes
 * a login at once, raising its events inside the click, so the hidden button and the new name can
 * be checked with no time passing.
 */
using TienLen.UI;

namespace TienLen.Tests.UI;

public class SocialLoginTests
{
    private sealed class FakeSocialLogin : ISocialLogin
    {
        public bool IsLogin { get; private set; }
        public string? ProfileId { get; private set; }
        public string? ProfileName { get; private set; }
        public event Action? loginSuccessCallback;
        public event Action? loadProfileSuccessCallback;

        /// <summary>
        /// The order matters to handlers: the login flag is set before the first event, and the
        /// profile is filled in before the second, so each handler reads finished values.
        /// </summary>
        public void Login()
        {
            IsLogin = true;
            loginSuccessCallback?.Invoke();
            (ProfileId, ProfileName) = ("1234", "Chị Tư");
            loadProfileSuccessCallback?.Invoke();
        }
    }

    [Fact]
    public void Logging_in_from_the_menu_hides_the_button_and_takes_the_social_name()
    {
        // Set before boot, so that the service is already there when the menu opens.
        SocialLogin.Current = new FakeSocialLogin();
        try
        {
            using var game = new GameFixture().Boot();
            var login = game.Menu.m_btnLogin!;
            Assert.True(login.Node.ActiveSelf);

            game.Host.Click(login.Node);

            Assert.False(login.Node.ActiveSelf);
            Assert.Equal("Chị Tư", game.Data.GetUserName());
            Assert.Equal("Chị Tư", Topbar.Instance!.m_lblName!.text);
        }
        finally
        {
            // The service is held statically and outlives the game, so it is cleared even on
            // failure; the test below relies on there being none.
            SocialLogin.Current = null;
        }
    }

    [Fact]
    public void Without_a_social_service_the_login_button_says_it_is_not_there_yet()
    {
        using var game = new GameFixture().Boot();

        game.Host.Click(game.Menu.m_btnLogin!.Node);

        Assert.Equal(UITexts.FeatureMissing, game.TopMessageBox!.m_textContent!.text);
    }
}
