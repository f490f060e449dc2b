#!/usr/bin/env python3
"""Moves translations between the game's text table and one-language files a translator can edit.

The table (src/Quintara/data/Localization.tsv) has a header "Key" + one column per language and a row
per key. A language file (tools/translations/<Language>.tsv) has one "Key<TAB>Text" line per key.

  merge.py export Czech     write tools/translations/Czech.tsv from the table (English beside each
                            text as a comment line, empty where the table has no text yet)
  merge.py merge [LANG...]  write the texts of the language files into the table: a new language
                            gets its column after the existing ones, an existing one has its cells
                            replaced; rows and their order stay the table's. Default: every file.
  merge.py missing [LANG...] list, per language, the keys whose text is still missing or empty

merge and missing also report texts whose {0}-style placeholders differ from the English text and
keys a language file has that the table no longer has. Exit status 1 when anything is missing or
wrong, so the command can gate a commit.
"""
import os
import re
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
TABLE = os.path.join(ROOT, "src", "Quintara", "data", "Localization.tsv")
CATALOG = os.path.join(ROOT, "src", "Kestrune.Engine", "Localization", "LanguageCatalog.cs")
STAGE = os.path.dirname(os.path.abspath(__file__))
PLACEHOLDER = re.compile(r"(?<!\{)\{(\d+)(?:[,:][^}]*)?\}")


def accepted_languages():
    """The names the game accepts, in the catalogue's order (the one list of them is the C# catalogue)."""
    with open(CATALOG, encoding="utf-8") as f:
        text = f.read()
    names = ["English"] + re.findall(r'new\("([A-Za-z]+)",\s*"[^"]+"', text)
    return list(dict.fromkeys(names))


def canonical(name, accepted):
    for a in accepted:
        if a.lower() == name.lower():
            return a
    sys.exit(f"'{name}' is not a language the game accepts; accepted: {', '.join(accepted)}")


def read_table():
    with open(TABLE, encoding="utf-8-sig") as f:
        lines = [l.rstrip("\r\n") for l in f if l.strip()]
    header = lines[0].split("\t")
    rows = []
    for number, line in enumerate(lines[1:], start=2):
        cells = line.split("\t")
        if len(cells) != len(header):
            sys.exit(f"{TABLE} line {number}: {len(cells)} cells where the header has {len(header)}; fix it first")
        rows.append(cells)
    return header, rows


def write_table(header, rows):
    with open(TABLE, "w", encoding="utf-8", newline="\n") as f:
        f.write("\t".join(header) + "\n")
        for cells in rows:
            f.write("\t".join(cells) + "\n")


def stage_path(language):
    return os.path.join(STAGE, language + ".tsv")


def read_stage(language):
    if not os.path.isfile(stage_path(language)):
        sys.exit(f"{os.path.relpath(stage_path(language), ROOT)} does not exist; 'export {language}' makes it")
    texts = {}
    with open(stage_path(language), encoding="utf-8-sig") as f:
        for number, line in enumerate(f, start=1):
            line = line.rstrip("\r\n")
            if not line.strip() or line.startswith("#"):
                continue
            key, sep, text = line.partition("\t")
            if not sep:
                sys.exit(f"{stage_path(language)} line {number}: no tab between key and text")
            if "\t" in text:
                sys.exit(f"{stage_path(language)} line {number}: a text may not hold a tab")
            if key.strip() in texts:
                sys.exit(f"{stage_path(language)} line {number}: {key.strip()} appears twice")
            texts[key.strip()] = text.strip()
    return texts


def staged_languages(accepted):
    found = [os.path.splitext(n)[0] for n in sorted(os.listdir(STAGE)) if n.endswith(".tsv")]
    return [canonical(n, accepted) for n in found]


def placeholders(text):
    return sorted(set(PLACEHOLDER.findall(text)))


def check(header, rows, languages, stages):
    """Prints what is missing or wrong per language; returns True when all is well."""
    english = header.index("English")
    keys = [r[0] for r in rows]
    ok = True
    for language in languages:
        column = header.index(language) if language in header else -1
        missing, wrong = [], []
        for cells in rows:
            text = cells[column] if column >= 0 else ""
            if not text:
                missing.append(cells[0])
            elif placeholders(text) != placeholders(cells[english]):
                wrong.append(f"{cells[0]}: \"{text}\" vs English \"{cells[english]}\"")
        stale = sorted(set(stages.get(language, {})) - set(keys))
        if missing or wrong or stale:
            ok = False
        status = "complete" if not missing else f"{len(missing)} of {len(keys)} missing"
        print(f"{language}: {status}")
        for key in missing:
            print(f"  missing  {key}\t{rows[keys.index(key)][english]}")
        for line in wrong:
            print(f"  placeholders differ  {line}")
        for key in stale:
            print(f"  not in the table (left out)  {key}")
    return ok


def export(language):
    header, rows = read_table()
    english = header.index("English")
    column = header.index(language) if language in header else -1
    path = stage_path(language)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(f"# {language}: Key<TAB>Text. The '#' lines show the English text and are ignored.\n")
        for cells in rows:
            f.write(f"# {cells[english]}\n")
            f.write(f"{cells[0]}\t{cells[column] if column >= 0 else ''}\n")
    print(f"wrote {os.path.relpath(path, ROOT)}")


def merge(languages, accepted):
    header, rows = read_table()
    stages = {l: read_stage(l) for l in languages}
    # New columns go after the existing ones, in the catalogue's order, so a merge never moves a column.
    for language in sorted((l for l in languages if l not in header), key=accepted.index):
        header.append(language)
        for cells in rows:
            cells.append("")
    for language in languages:
        column = header.index(language)
        for cells in rows:
            if cells[0] in stages[language]:
                cells[column] = stages[language][cells[0]]
    write_table(header, rows)
    return check(header, rows, languages, stages)


def main(argv):
    if not argv or argv[0] not in ("export", "merge", "missing"):
        print(__doc__)
        return 2
    accepted = accepted_languages()
    command, names = argv[0], [canonical(n, accepted) for n in argv[1:]]
    if command == "export":
        if not names:
            sys.exit("export needs a language name")
        for name in names:
            export(name)
        return 0
    languages = names or staged_languages(accepted)
    if command == "merge":
        return 0 if merge(languages, accepted) else 1
    header, rows = read_table()
    staged = set(staged_languages(accepted))
    stages = {l: read_stage(l) for l in languages if l in staged}
    # "missing" looks at what the table would hold after a merge, without writing it.
    for language in languages:
        if language in stages:
            if language not in header:
                header.append(language)
                for cells in rows:
                    cells.append("")
            column = header.index(language)
            for cells in rows:
                if cells[0] in stages[language]:
                    cells[column] = stages[language][cells[0]]
    return 0 if check(header, rows, languages, stages) else 1


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
