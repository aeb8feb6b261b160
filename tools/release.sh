#!/usr/bin/env bash
# Builds the release archives a player downloads: the game published self-contained (no .NET needed
# on their machine) with its assets and licences, one archive per platform, named after the version
# in Directory.Build.props. The Linux one also carries the desktop entry, icons, AppStream metadata
# and install.sh/uninstall.sh; the macOS one is an application bundle.
#
#   tools/release.sh [--out DIR] [RID...]
#
# RIDs: linux-x64 (.tar.gz), win-x64 (.zip), osx-arm64 (.tar.gz); all three when none is given.
# Archives go to out/release unless --out says otherwise. Runs on Linux; needs the .NET SDK, tar
# and gzip, and zip for win-x64. The runtime packs come from NuGet on the first build of each RID.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"

out="$root/out/release"
rids=()
while (($#)); do
  case "$1" in
    --out) out="$(mkdir -p "$2" && cd "$2" && pwd)"; shift 2 ;;
    linux-x64 | win-x64 | osx-arm64) rids+=("$1"); shift ;;
    -h | --help) sed -n '2,11p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "error: unknown platform or option '$1' (platforms: linux-x64, win-x64, osx-arm64)" >&2; exit 1 ;;
  esac
done
((${#rids[@]})) || rids=(linux-x64 win-x64 osx-arm64)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version="$(dotnet msbuild src/Updraft/Updraft.csproj -getProperty:Version)"
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+([-+][0-9A-Za-z.-]+)?$ ]] || { echo "error: '$version' is not a version" >&2; exit 1; }
# Archive times and the metadata's release date come from the commit, so a rebuild of one commit
# gives the same files.
epoch="${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}"
release_date="$(date -u -d "@$epoch" +%F)"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# Publishes one platform into $2: one executable holding the managed code and the runtime, with
# raylib's native library beside it (raylib is loaded from a file, so single-file keeps it out
# rather than unpacking it to a temporary folder at each start). Trimming drops the framework code
# the game never reaches; the trimmer's warnings are errors, so code it cannot follow fails here.
# ReadyToRun compiles the code ahead of time: a trimmed single file without it JIT-compiles all it
# runs at start, and its first frame came after the development build's (0.66-0.71 s against
# 0.48-0.54); with it 0.35-0.41 s, for about 4 MB more archive.
publish() {
  local rid="$1" dir="$2"
  echo "Publishing Updraft $version for $rid"
  dotnet publish src/Updraft/Updraft.csproj -c Release -r "$rid" --self-contained \
    -p:PublishReadyToRun=true \
    -p:CopyOutputSymbolsToPublishDirectory=false \
    -warnaserror -nologo -v:quiet -o "$dir"
  find "$dir" -name '*.pdb' -delete
  cp LICENSE "$dir/LICENSE.txt"
  cp packaging/THIRD-PARTY-NOTICES.txt "$dir/"
  sed "s/@VERSION@/$version/" packaging/README.txt > "$dir/README.txt"
}

# The desktop entry, the icons and the metadata are named after the app id, as desktops and
# software centres look them up.
app_id=io.github.updraft.updraft

add_linux_desktop_files() {
  local dir="$1" size
  install -D -m 644 "packaging/linux/$app_id.desktop" "$dir/share/applications/$app_id.desktop"
  for size in 16 24 32 48 64 128 256 512; do
    install -D -m 644 "packaging/icon/png/updraft-$size.png" "$dir/share/icons/hicolor/${size}x${size}/apps/$app_id.png"
  done
  install -D -m 644 packaging/icon/updraft.svg "$dir/share/icons/hicolor/scalable/apps/$app_id.svg"
  mkdir -p "$dir/share/metainfo"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$release_date/" "packaging/linux/$app_id.metainfo.xml" \
    > "$dir/share/metainfo/$app_id.metainfo.xml"
  install -m 755 packaging/linux/install.sh packaging/linux/uninstall.sh "$dir/"
}

# Turns the published folder into Updraft.app: the executable and the native library it loads in
# Contents/MacOS (code only, so the bundle can be signed), the assets, licences and icon in
# Contents/Resources (where the game looks for its assets when it runs from a bundle), and the
# bundle's description in Info.plist.
make_mac_bundle() {
  local dir="$1" app="$1/Updraft.app" entry
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  for entry in Updraft libraylib.dylib; do mv "$dir/$entry" "$app/Contents/MacOS/"; done
  for entry in Assets licenses; do mv "$dir/$entry" "$app/Contents/Resources/"; done
  cp packaging/icon/updraft.icns "$app/Contents/Resources/Updraft.icns"
  cat > "$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleDevelopmentRegion</key><string>en</string>
  <key>CFBundleDisplayName</key><string>Updraft</string>
  <key>CFBundleExecutable</key><string>Updraft</string>
  <key>CFBundleIconFile</key><string>Updraft.icns</string>
  <key>CFBundleIdentifier</key><string>$app_id</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>CFBundleName</key><string>Updraft</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>${version%%[-+]*}</string>
  <key>CFBundleVersion</key><string>${version%%[-+]*}</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.arcade-games</string>
  <key>LSMinimumSystemVersion</key><string>14.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
}

# Plain permissions and owners, times from the commit: the archive says nothing of this machine.
normalise() {
  local dir="$1"
  find "$dir" -type d -exec chmod 755 {} +
  find "$dir" -type f -exec chmod 644 {} +
  find "$dir" -type f \( -name Updraft -o -name '*.sh' -o -name '*.so' -o -name '*.dylib' -o -name '*.exe' -o -name '*.dll' \) -exec chmod 755 {} +
  find "$dir" -exec touch -h -d "@$epoch" {} +
}

for rid in "${rids[@]}"; do
  name="Updraft-$version-$rid"
  dir="$work/$name"
  publish "$rid" "$dir"
  case "$rid" in
    linux-x64) add_linux_desktop_files "$dir" ;;
    osx-arm64) make_mac_bundle "$dir" ;;
  esac
  normalise "$dir"
  case "$rid" in
    win-x64)
      command -v zip >/dev/null || { echo "error: zip is missing (Debian: apt-get install zip)" >&2; exit 1; }
      archive="$out/$name.zip"
      rm -f "$archive"
      (cd "$work" && find "$name" -print | LC_ALL=C sort | zip -X -q -9 "$archive" -@)
      ;;
    *)
      archive="$out/$name.tar.gz"
      tar -C "$work" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$epoch" -cf - "$name" | gzip -9 -n > "$archive"
      ;;
  esac
  echo "Wrote $archive ($(du -h "$archive" | cut -f1))"
done
