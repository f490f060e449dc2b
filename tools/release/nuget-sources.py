#!/usr/bin/env python3
"""Lists every NuGet package a restore of the game used as flatpak-builder sources, for a build without network.

Usage: nuget-sources.py obj/project.assets.json [more assets files...] > nuget-sources.json
Each package becomes a "file" source with the address of nuget.org's flat container and the sha512 its
.nupkg.sha512 holds; the runtime and compiler packs a self-contained publish downloads come along.
"""
import base64
import json
import os
import sys

FEED = "https://api.nuget.org/v3-flatcontainer"


def packages_folder():
    if os.environ.get("NUGET_PACKAGES"):
        return os.environ["NUGET_PACKAGES"]
    return os.path.join(os.path.expanduser("~"), ".nuget", "packages")


def main(paths):
    wanted = set()
    for path in paths:
        assets = json.load(open(path, encoding="utf-8"))
        for key, lib in assets["libraries"].items():
            if lib["type"] == "package":
                name, version = key.split("/", 1)
                wanted.add((name.lower(), version))
        for framework in assets.get("project", {}).get("frameworks", {}).values():
            for download in framework.get("downloadDependencies", []):
                version = download["version"].strip("[]").split(",")[0].strip()
                wanted.add((download["name"].lower(), version))
    root = packages_folder()
    sources = []
    for name, version in sorted(wanted):
        sha_file = os.path.join(root, name, version, f"{name}.{version}.nupkg.sha512")
        if not os.path.isfile(sha_file):
            sys.exit(f"nuget-sources: {name} {version} is not in {root}; restore first")
        sha512 = base64.b64decode(open(sha_file).read().strip()).hex()
        sources.append({
            "type": "file",
            "url": f"{FEED}/{name}/{version}/{name}.{version}.nupkg",
            "sha512": sha512,
            "dest": "nuget-sources",
            "dest-filename": f"{name}.{version}.nupkg",
        })
    json.dump(sources, sys.stdout, indent=2)
    sys.stdout.write("\n")


if __name__ == "__main__":
    if len(sys.argv) < 2:
        sys.exit(__doc__)
    main(sys.argv[1:])
