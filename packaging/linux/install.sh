#!/bin/sh
# Installs Updraft for this user: the game under $XDG_DATA_HOME (~/.local/share by default), its
# menu entry, icons and AppStream metadata where the desktop looks for them. Run it from the
# unpacked archive; the folder can be deleted afterwards. Nothing needs root.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
app_id=io.github.updraft.updraft

# XDG: an unset, empty or relative XDG_DATA_HOME means ~/.local/share.
data_home=${XDG_DATA_HOME:-}
case $data_home in /*) ;; *) data_home=$HOME/.local/share ;; esac

# The game's own folder. Saves and logs live apart, in $data_home/Updraft, and are left alone.
target=$data_home/$app_id
if [ ! -x "$here/Updraft" ] || [ ! -d "$here/Assets" ]; then
  echo "install.sh: run me from the unpacked Updraft folder (no game found beside me in $here)." >&2
  exit 1
fi

mkdir -p "$data_home"
staging=$(mktemp -d "$data_home/.$app_id.XXXXXX")
trap 'rm -rf "$staging"' EXIT
cp -R "$here/." "$staging/"
rm -rf "$staging/install.sh" "$staging/share"
# Earlier versions installed under other names (the folder io.github.updraft.Updraft, the entry
# updraft.desktop, the icons updraft.*); take such an install away, so the menu shows one Updraft.
old_id=io.github.updraft.Updraft
if [ -x "$data_home/$old_id/Updraft" ] && [ "$data_home/$old_id" != "$target" ]; then
  rm -rf "${data_home:?}/$old_id"
  rm -f "$data_home/applications/updraft.desktop" "$data_home/metainfo/$old_id.metainfo.xml"
  for icon in "$data_home"/icons/hicolor/*/apps/updraft.png "$data_home"/icons/hicolor/scalable/apps/updraft.svg; do
    rm -f "$icon"
  done
fi
# Replace an earlier install whole, so no file of an older version stays behind.
rm -rf "$target"
mv "$staging" "$target"
trap - EXIT

# The menu entry starts the installed game by its full path, quoted the way desktop entries require:
# a backslash takes four backslashes there, a quote, backquote or dollar two, a percent sign doubles.
exec_path=$(printf '%s' "$target/Updraft" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
mkdir -p "$data_home/applications"
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/share/applications/$app_id.desktop" > "$data_home/applications/$app_id.desktop"

for icon in "$here"/share/icons/hicolor/*/apps/"$app_id".*; do
  size_dir=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$data_home/icons/hicolor/$size_dir/apps"
  cp "$icon" "$data_home/icons/hicolor/$size_dir/apps/"
done

mkdir -p "$data_home/metainfo"
cp "$here/share/metainfo/$app_id.metainfo.xml" "$data_home/metainfo/"

# Desktops watch these folders; a newer folder time tells icon caches to look again.
touch "$data_home/icons/hicolor" "$data_home/applications"

echo "Updraft is installed in $target and in your desktop's menu (Games)."
echo "To remove it: sh \"$target/uninstall.sh\""
