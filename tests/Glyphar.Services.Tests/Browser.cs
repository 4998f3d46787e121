using OpenQA.Selenium;
using OpenQA.Selenium.Chrome;
using OpenQA.Selenium.Support.UI;

namespace Glyphar.Services.Tests;

/// <summary>
/// Debian's chromium, headless, driven through Debian's chromedriver named by its path (Selenium
/// cannot download a driver here), with a profile of its own in a temporary folder.
/// </summary>
public sealed class Browser : IDisposable
{
    public const string ChromiumPath = "/usr/bin/chromium";
    public const string DriverFolder = "/usr/bin";
    public const string DriverName = "chromedriver";

    private readonly string profile;
    private readonly ChromeDriver? driver;

    public Browser()
    {
        profile = Directory.CreateTempSubdirectory("glyphar-browser-test-").FullName;
        if (!IsInstalled)
        {
            return;
        }
        var service = ChromeDriverService.CreateDefaultService(DriverFolder, DriverName);
        service.HideCommandPromptWindow = true;
        service.SuppressInitialDiagnosticInformation = true;
        var options = new ChromeOptions { BinaryLocation = ChromiumPath };
        options.AddArguments("--headless=new", "--no-sandbox", "--disable-gpu", "--disable-dev-shm-usage",
            "--no-first-run", "--user-data-dir=" + profile, "--lang=fr");
        driver = new ChromeDriver(service, options, TimeSpan.FromMinutes(2));
    }

    public static bool IsInstalled => File.Exists(ChromiumPath) && File.Exists(Path.Combine(DriverFolder, DriverName));

    public IWebDriver Driver
    {
        get
        {
            Skip.If(driver == null, $"chromium and chromedriver are not installed ({ChromiumPath}, {DriverFolder}/{DriverName}).");
            return driver!;
        }
    }

    public void Open(string address)
    {
        Driver.Navigate().GoToUrl(address);
    }

    public void Type(string id, string text)
    {
        var field = Driver.FindElement(By.Id(id));
        field.Clear();
        field.SendKeys(text);
    }

    public string Text(string id) => Driver.FindElement(By.Id(id)).Text;

    /// <summary>Clicks the form's button and waits for the answer page to show its message or its errors.</summary>
    public void Submit()
    {
        var button = Driver.FindElement(By.Id("submit"));
        button.Click();
        // A generous limit for a loaded machine; this is no measure of speed.
        new WebDriverWait(Driver, TimeSpan.FromSeconds(60)).Until(d => IsStale(button) && d.FindElements(By.CssSelector("#message, #errors")).Count > 0);
    }

    public void Dispose()
    {
        driver?.Quit();
        driver?.Dispose();
        Directory.Delete(profile, recursive: true);
    }

    private static bool IsStale(IWebElement element)
    {
        try
        {
            _ = element.Enabled;
            return false;
        }
        catch (StaleElementReferenceException)
        {
            return true;
        }
        // Caught in the middle of the page change, chromium says the same in other words.
        catch (UnknownErrorException e) when (e.Message.Contains("does not belong to the document", StringComparison.Ordinal))
        {
            return true;
        }
    }
}
