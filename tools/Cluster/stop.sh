#!/usr/bin/env bash
# tools/Cluster/stop.sh FOLDER: stops the cluster that tools/Cluster/start.sh started in FOLDER, by the process ids of
# its "pids" file: the proxy first, then the HTTP and room-server processes (which take their rows out of the database's
# room-server directory as they stop), the database last; then deletes the folder. A process id is signalled only
# while it still names a process working in that folder, never another process that took the id since.
set -euo pipefail

if [[ $# -ne 1 || ! -f $1/pids ]]; then
    echo "usage: tools/Cluster/stop.sh FOLDER   (the folder tools/Cluster/start.sh printed)" >&2
    exit 2
fi
folder=$(realpath "$1")

# ours PID: the process works in the cluster's folder or below it.
ours() {
    local cwd
    cwd=$(readlink "/proc/$1/cwd" 2>/dev/null) || return 1
    [[ $cwd == "$folder" || $cwd == "$folder"/* ]]
}

# stop NAME PID SIGNAL: asks the process to stop, waits up to 15 s, then kills it.
stop() {
    local name=$1 pid=$2 signal=$3
    if ! ours "$pid"; then
        echo "== $name ($pid) had already ended"
        return
    fi
    kill "-$signal" "$pid"
    for _ in $(seq 150); do
        ours "$pid" || { echo "== $name ($pid) stopped"; return; }
        sleep 0.1
    done
    echo "== $name ($pid) did not stop within 15 s: killed" >&2
    kill -KILL "$pid" 2>/dev/null || true
}

declare -A pid_of=()
while read -r name pid; do
    [[ $pid =~ ^[0-9]+$ ]] && pid_of[$name]=$pid
done <"$folder/pids"
for name in proxy http-1 http-2 rooms-1 rooms-2; do
    [[ -z ${pid_of[$name]:-} ]] || stop "$name" "${pid_of[$name]}" TERM
done
# SIGINT is PostgreSQL's fast shutdown: it ends the sessions left and stops at once.
[[ -z ${pid_of[postgres]:-} ]] || stop postgres "${pid_of[postgres]}" INT
rm -rf "$folder"
echo "== removed $folder"
