#!/usr/bin/env python3
"""Writes THIRD-PARTY-NOTICES.md for a published game folder from its .deps.json and the packages' own metadata.

Usage: notices.py PUBLISHED/Quintara.deps.json FONTS_LICENCE OUT.md
Each package's licence, copyright and project address come from its .nuspec in the NuGet package folder; a
licence text the package carries is copied in whole. The native libraries inside those packages, and the fonts,
are listed after them from the table below: no package metadata names them.
"""
import json
import os
import re
import sys
import xml.etree.ElementTree as ET

# What ships inside the packages as native code, with the licence each is under.
NATIVE = [
    ("raylib (libraylib.so, from Raylib-cs), with GLFW inside it", "Zlib", "https://www.raylib.com/ , https://www.glfw.org/"),
    ("Skia (libSkiaSharp.so, from SkiaSharp.NativeAssets.Linux)", "BSD-3-Clause", "https://skia.org/"),
    ("HarfBuzz (libHarfBuzzSharp.so, from HarfBuzzSharp.NativeAssets.Linux)", "MIT (HarfBuzz's \"Old MIT\")", "https://harfbuzz.github.io/"),
    ("SQLite (libe_sqlite3.so, from SQLitePCLRaw.lib.e_sqlite3)", "public domain", "https://sqlite.org/copyright.html"),
]

LICENCE_FILES = ["LICENSE.txt", "LICENSE.TXT", "LICENSE", "LICENSE.md", "license.txt", "THIRD-PARTY-NOTICES.TXT", "THIRD-PARTY-NOTICES.txt"]


def packages_folder():
    if os.environ.get("NUGET_PACKAGES"):
        return os.environ["NUGET_PACKAGES"]
    return os.path.join(os.path.expanduser("~"), ".nuget", "packages")


def nuspec(folder):
    for name in os.listdir(folder):
        if name.endswith(".nuspec"):
            root = ET.parse(os.path.join(folder, name)).getroot()
            meta = next(child for child in root if child.tag.endswith("metadata"))
            return {re.sub(r"^\{.*\}", "", child.tag): (child.text or "").strip() for child in meta}
    return {}


def main(deps_path, fonts_licence, out_path):
    deps = json.load(open(deps_path, encoding="utf-8"))
    root = packages_folder()
    lines = ["# Third-party notices", "",
             "Quintara ships the libraries below. Each is listed with its licence as its package states it; where the",
             "package carries its licence text, that text follows.", ""]
    texts = []
    for key, lib in sorted(deps["libraries"].items(), key=lambda kv: kv[0].lower()):
        if lib["type"] not in ("package", "runtimepack"):
            continue
        name, version = key.split("/", 1)
        if lib["type"] == "runtimepack":
            name = name[len("runtimepack."):]
        folder = os.path.join(root, name.lower(), version)
        if not os.path.isdir(folder):
            sys.exit(f"notices: package {name} {version} is not in {root}; restore first")
        meta = nuspec(folder)
        licence = meta.get("license") or meta.get("licenseUrl") or "see the project"
        if licence.endswith((".txt", ".md", ".TXT")) and os.path.exists(os.path.join(folder, licence)):
            licence = f"the text below ({licence})"
        title = "the .NET runtime" if lib["type"] == "runtimepack" else name
        lines.append(f"- **{title}** {version}: {licence}"
                     + (f"; {meta['copyright']}" if meta.get("copyright") else "")
                     + (f"; {meta['projectUrl']}" if meta.get("projectUrl") else ""))
        for file in LICENCE_FILES:
            path = os.path.join(folder, file)
            if os.path.isfile(path):
                texts.append((f"{title} {version}: {file}", open(path, encoding="utf-8", errors="replace").read().strip()))
    lines += ["", "## Native libraries inside those packages", ""]
    lines += [f"- **{what}**: {licence}; {where}" for what, licence, where in NATIVE]
    lines += ["", "## Fonts", "",
              "- **Noto Sans** and **Noto Sans CJK** (data/fonts): SIL Open Font License 1.1, text below.", ""]
    texts.append(("Noto fonts: OFL.txt", open(fonts_licence, encoding="utf-8").read().strip()))
    lines += ["## Licence texts", ""]
    for title, text in texts:
        lines += [f"### {title}", "", "```text", text, "```", ""]
    with open(out_path, "w", encoding="utf-8") as out:
        out.write("\n".join(lines))


if __name__ == "__main__":
    if len(sys.argv) != 4:
        sys.exit(__doc__)
    main(*sys.argv[1:])
