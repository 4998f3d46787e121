using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Glyphar.Services.Tests;

/// <summary>
/// Debian's nginx, started on loopback in a temporary folder as the reverse proxy in front of a test
/// server, passing requests on with the site's own proxy settings (deploy/nginx/glyphar-proxy.conf).
/// It reaches the services from <see cref="OwnAddress"/>, so that they can tell it from a client that
/// connects to them directly.
/// </summary>
public sealed class NginxProxy : IDisposable
{
    public const string Program = "/usr/sbin/nginx";

    /// <summary>The loopback address nginx connects to the services from.</summary>
    public static readonly IPAddress OwnAddress = IPAddress.Parse("127.0.0.2");

    private readonly Process process;
    private readonly string folder;

    private NginxProxy(Process process, string folder, int port)
    {
        this.process = process;
        this.folder = folder;
        Address = $"http://127.0.0.1:{port}";
    }

    public string Address { get; }

    public static async Task<NginxProxy> StartAsync(string upstream)
    {
        Skip.IfNot(!OperatingSystem.IsWindows() && File.Exists(Program), $"nginx is not installed ({Program}); ./test.sh installs it.");
        var folder = Directory.CreateTempSubdirectory("glyphar-nginx-test-").FullName;
        if (!OperatingSystem.IsWindows())
        {
            // nginx's workers run as an unprivileged user when the test runs as root: they must reach the folder.
            File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        }
        var port = FreePort();
        File.WriteAllText(Path.Combine(folder, "nginx.conf"), Configuration(folder, port, new Uri(upstream)));
        var process = Process.Start(new ProcessStartInfo(Program, ["-p", folder, "-c", Path.Combine(folder, "nginx.conf")])
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("nginx did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var proxy = new NginxProxy(process, folder, port);
        try
        {
            await proxy.WaitUntilItAnswersAsync();
            return proxy;
        }
        catch
        {
            proxy.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    // Until the proxy passes a request on: nginx listens a moment after it starts.
    private async Task WaitUntilItAnswersAsync()
    {
        using var client = new HttpClient();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (true)
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"nginx stopped with {process.ExitCode}: {File.ReadAllText(Path.Combine(folder, "error.log"))}");
            }
            try
            {
                using var answer = await client.GetAsync(Address + Routes.Health, limit.Token);
                if (answer.IsSuccessStatusCode)
                {
                    return;
                }
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }
            await Task.Delay(50, limit.Token);
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static string Configuration(string folder, int port, Uri upstream) => $$"""
        daemon off;
        worker_processes 1;
        pid {{folder}}/nginx.pid;
        error_log {{folder}}/error.log;
        events { worker_connections 64; }
        http {
            access_log off;
            client_body_temp_path {{folder}}/body;
            proxy_temp_path {{folder}}/proxy;
            fastcgi_temp_path {{folder}}/fastcgi;
            uwsgi_temp_path {{folder}}/uwsgi;
            scgi_temp_path {{folder}}/scgi;
            server {
                listen 127.0.0.1:{{port}};
                location / {
                    proxy_pass http://127.0.0.1:{{upstream.Port}};
                    proxy_bind {{OwnAddress}};
                    include {{Path.Combine(Deploy.Folder, "nginx", "glyphar-proxy.conf")}};
                }
            }
        }
        """;
}
