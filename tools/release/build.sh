#!/usr/bin/env bash
# The Linux release: a self-contained folder and its tarball, an AppDir (an AppImage too when appimagetool is
# installed) and the Flatpak's offline NuGet sources, all under release/VERSION/.
# Usage: tools/release/build.sh VERSION        (e.g. 1.0.0; READY_TO_RUN=false compiles no ahead-of-time code)
set -euo pipefail
cd "$(dirname "$0")/../.."
version=${1:?usage: tools/release/build.sh VERSION}
[[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+([.-][0-9A-Za-z.-]+)?$ ]] || { echo "build.sh: '$version' is not a version like 1.2.3" >&2; exit 2; }
r2r=${READY_TO_RUN:-true}
rid=linux-x64
name=quintara-$version-$rid
out=release/$version
folder=$out/$name
rm -rf "$out"
mkdir -p "$out"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# A publish builds under bin/Release/net10.0/linux-x64/, never over the developer's bin/Release/net10.0/.
dotnet publish src/Quintara -c Release -r $rid --self-contained -p:Version="$version" -p:PublishReadyToRun="$r2r" \
  -o "$folder" -v q -nologo
rm -f "$folder"/*.pdb
cp LICENSE "$folder/LICENSE"
cp tools/release/README-players.md "$folder/README.md"
python3 tools/release/notices.py "$folder/Quintara.deps.json" src/Quintara/data/fonts/OFL.txt "$folder/THIRD-PARTY-NOTICES.md"

# The menu entry and icons the game itself writes, kept in the folder for packagers (share/), with the program
# found on PATH as "quintara" (what the AppImage and the Flatpak install).
share=$(mktemp -d)
trap 'rm -rf "$share"' EXIT
XDG_DATA_HOME="$share" "$folder/Quintara" --install-desktop-entry >/dev/null
mkdir -p "$folder/share"
cp -r "$share/icons" "$folder/share/icons"
mkdir -p "$folder/share/applications"
sed 's|^Exec=.*|Exec=quintara|' "$share/applications/quintara.desktop" > "$folder/share/applications/quintara.desktop"
if command -v desktop-file-validate >/dev/null; then
  desktop-file-validate "$share/applications/quintara.desktop"
  desktop-file-validate "$folder/share/applications/quintara.desktop"
fi

tar -C "$out" -czf "$out/$name.tar.gz" "$name"
echo "release: $out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))"

# AppDir: the same folder (hard links), an AppRun, and the entry and icon at its top.
appdir=$out/Quintara-$version.AppDir
mkdir -p "$appdir/usr/lib" "$appdir/usr/share"
cp -al "$folder" "$appdir/usr/lib/quintara"
cp -r "$folder/share/." "$appdir/usr/share/"
cp "$folder/share/applications/quintara.desktop" "$appdir/quintara.desktop"
cp "$folder/share/icons/hicolor/256x256/apps/quintara.png" "$appdir/quintara.png"
cp tools/release/AppRun "$appdir/AppRun"
chmod +x "$appdir/AppRun"
appimage=$out/Quintara-$version-x86_64.AppImage
if command -v appimagetool >/dev/null; then
  ARCH=x86_64 appimagetool --no-appstream "$appdir" "$appimage"
  echo "release: $appimage"
else
  echo "release: $appdir (no appimagetool here; make the AppImage with: ARCH=x86_64 appimagetool $appdir $appimage)"
fi

# The Flatpak builds from source without network: every NuGet package the restore used, with its checksum.
python3 tools/release/nuget-sources.py src/Quintara/obj/project.assets.json src/Kestrune.Engine/obj/project.assets.json \
  src/Kestrune.Engine.Raylib/obj/project.assets.json > tools/release/flatpak/nuget-sources.json
echo "release: tools/release/flatpak/nuget-sources.json (flatpak-builder build tools/release/flatpak/com.example.dunmarrow.Quintara.yml)"
