#!/bin/sh
# Removes what install.sh put under $XDG_DATA_HOME (~/.local/share by default): the game, its menu
# entry, icons and AppStream metadata. Saves and logs ($XDG_DATA_HOME/Updraft) are kept.
set -eu

app_id=io.github.updraft.updraft
data_home=${XDG_DATA_HOME:-}
case $data_home in /*) ;; *) data_home=$HOME/.local/share ;; esac

rm -f "$data_home/applications/$app_id.desktop"
rm -f "$data_home/metainfo/$app_id.metainfo.xml"
for icon in "$data_home"/icons/hicolor/*/apps/"$app_id".png "$data_home"/icons/hicolor/scalable/apps/"$app_id".svg; do
  rm -f "$icon"
done
rm -rf "${data_home:?}/$app_id"

echo "Updraft is removed. Your saves and logs are kept in $data_home/Updraft."
