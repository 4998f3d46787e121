/*
 * Keeps the look of the pages in one constant string of CSS, with no code that runs. The palette
 * is named in :root and reached through var(), so changing --accent there recolours the header,
 * the buttons and the focused fields together. A plain main is a 34rem column for a form, and the
 * wide class stretches it to 64rem for tables and cards. Class names are a contract with the
 * markup: renaming one here leaves its elements unstyled, and no compile error says so.
 */
namespace Glyphar.Services.Pages;

/// <summary>The account pages' and the teacher's pages' style: warm, calm, and large enough for a child to read and tap.</summary>
internal static class PageStyle
{
    /// <summary>
    /// Order matters where two selectors weigh the same: button.danger comes after button:hover, so
    /// it stays red when pointed at, and the print rules come last, so their main.wide margin wins
    /// over the wide-screen one. Heavier selectors undo shared rules, as form.sign-out button does
    /// with the full-width button. The 66rem limit is main.wide's 64rem plus a 1rem margin on each
    /// side: narrower screens keep those margins, wider ones centre the column. The braces are
    /// plain text only while the string is not interpolated.
    /// </summary>
    public const string Css = """
        :root { --ink: #2d2a32; --paper: #fff8ec; --card: #ffffff; --accent: #e0772f; --accent-dark: #b85a1b; --ok: #2f7d4f; --bad: #b3261e; }
        * { box-sizing: border-box; }
        body { margin: 0; background: var(--paper); color: var(--ink); font: 1.15rem/1.5 "Andika", "Comic Sans MS", system-ui, sans-serif; }
        header { display: flex; justify-content: space-between; align-items: center; padding: 0.8rem 1.2rem; background: var(--accent); color: #fff; }
        header a { color: #fff; font-weight: bold; }
        .brand { font-size: 1.5rem; font-weight: bold; letter-spacing: 0.05em; }
        main { max-width: 34rem; margin: 1.5rem auto; padding: 1.5rem; background: var(--card); border-radius: 1.2rem; box-shadow: 0 0.3rem 1rem rgba(0, 0, 0, 0.08); }
        h1 { margin-top: 0; font-size: 1.7rem; }
        .field label { display: block; font-weight: bold; margin-bottom: 0.3rem; }
        .field input { width: 100%; padding: 0.7rem; font: inherit; border: 2px solid #c9bfae; border-radius: 0.6rem; }
        .field input:focus { outline: 3px solid var(--accent); border-color: var(--accent); }
        .field small { display: block; color: #5e5867; margin-top: 0.2rem; }
        .check { display: flex; gap: 0.6rem; align-items: flex-start; }
        .check input { width: 1.5rem; height: 1.5rem; margin-top: 0.15rem; }
        button { width: 100%; padding: 0.9rem; font: inherit; font-weight: bold; color: #fff; background: var(--accent); border: none; border-radius: 0.8rem; cursor: pointer; }
        button:hover, button:focus { background: var(--accent-dark); }
        .errors { border: 2px solid var(--bad); color: var(--bad); border-radius: 0.8rem; padding: 0.2rem 1rem; margin-bottom: 1rem; }
        .done { border: 2px solid var(--ok); color: var(--ok); border-radius: 0.8rem; padding: 1rem; font-weight: bold; }
        main.wide { max-width: 64rem; margin: 1rem; }
        @media (min-width: 66rem) { main.wide { margin: 1.5rem auto; } }
        h2 { font-size: 1.3rem; margin-top: 1.8rem; }
        .scroll { overflow-x: auto; }
        table { border-collapse: collapse; width: 100%; }
        th, td { text-align: left; padding: 0.5rem; border-bottom: 1px solid #e6dccb; vertical-align: top; }
        tr.help { background: #fde7d6; }
        .code { font-family: ui-monospace, monospace; font-weight: bold; letter-spacing: 0.1em; }
        .actions a { display: inline-block; margin: 0 1rem 0.5rem 0; }
        select { padding: 0.7rem; font: inherit; border: 2px solid #c9bfae; border-radius: 0.6rem; }
        form.inline { display: flex; flex-wrap: wrap; gap: 0 1rem; align-items: flex-end; }
        form.inline .field { flex: 1 1 12rem; }
        form.sign-out { margin: 0 0.5rem; } form.sign-out button { width: auto; white-space: nowrap; padding: 0.4rem 0.8rem; background: var(--accent-dark); }
        button.danger { background: var(--bad); }
        #progress { max-width: 100%; height: auto; }
        .cards { display: grid; grid-template-columns: repeat(auto-fill, minmax(15rem, 1fr)); gap: 1rem; }
        .card { border: 2px dashed #8a8170; border-radius: 0.8rem; padding: 0.8rem; break-inside: avoid; }
        .card-name { font-size: 1.4rem; font-weight: bold; margin: 0.2rem 0; }
        @media print { header, .no-print { display: none; } main.wide { box-shadow: none; margin: 0; max-width: none; } body { background: #fff; } }
        """;
}
